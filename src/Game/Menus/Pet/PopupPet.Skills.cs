/*
 * Shows the skills as a list of toggles, with the title, text and video progress of the one being
 * viewed. Viewing is not selecting: m_skillSelecting is only the cell on show, and the current
 * skill is changed through MainController. The skill event leads back to OnUpdateSkill, which
 * marks the cells afresh.
 */
namespace Tumbleshot.Game;

// The skill tab. A skill is unlocked by a number of videos.
public sealed partial class PopupPet
{
    public Node m_skillContent = null!;
    public Node m_skillSelected = null!;

    private Node? m_skillSelecting;

    public void TabSkillOnclick(bool on)
    {
        m_skillContent.Active = m_skillSelected.Active = on;
        if (!on) return;

        // The skin cells may still be in the making, one a frame. Left to run, that routine would
        // finish with ViewSkin and fill m_skinSelecting again after it is cleared below.
        m_skinTask?.Stop();
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        m_skinSelecting = null;
        OnUpdateSkill();
    }

    public void SkillItemOnclick(Toggle item)
    {
        if (!item.On || item.Node == m_skillSelecting) return;
        SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        ViewSkill(item.Node);
        Run(Preview());
    }

    public void SelectSkillOnclick() => Press(m_skillSelecting, MainController.SelectPetSkill);

    public void UnlockSkillOnclick() =>
        Press(m_skillSelecting, skill => AdsManager.Instance.ShowVideoOrGrant(GameConstant.ADS_UNLOCK_PET_SKILL, skill));

    private void OnUpdateSkill()
    {
        // An update keeps the cell being viewed; with none viewed, the current skill is shown.
        int viewed = m_skillSelecting is null ? (int)MainModel.currentPetSkill : IdOf(m_skillSelecting);
        foreach (var item in m_skillContent[List].Children)
        {
            Mark(item, (int)MainModel.currentPetSkill, MainModel.unlockPetSkills);
            if (IdOf(item) != viewed) continue;
            ViewSkill(item);
            item.Get<Toggle>().Set(true);
        }

        Run(Preview());
    }

    private void ViewSkill(Node item)
    {
        m_skillSelecting = item;
        int skill = IdOf(item);
        var config = MainModel.petConfig.GetSkillConfig(skill);
        var progress = MainModel.petInfo.GetInfo(skill);
        Write(m_skillSelected, "text-title", config.title);
        Write(m_skillSelected, "text-description", config.description);
        // Without saved progress the config gives the total, so a skill that needs 3 videos reads
        // 0/3.
        Write(m_skillSelected, "button-unlock/face/text-time", $"{progress?.current_ads ?? 0}/{progress?.max_ads ?? config.ads}");
        ShowButtons(m_skillSelected, skill, (int)MainModel.currentPetSkill, MainModel.unlockPetSkills);
    }
}
