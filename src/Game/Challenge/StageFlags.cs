namespace Tumbleshot.Game;

/// <summary>A row of flags, one child for each stage of a run. Those of the stages passed are gold, and may move.</summary>
public sealed class StageFlags : Component
{
    /// <summary>A stage that is still to come, and one that is passed.</summary>
    public Sprite[] m_spriteFlags = null!;

    public void Show(int passed)
    {
        foreach (var (stage, flag) in Node.Children.Index())
        {
            flag.Get<Image>().Sprite = m_spriteFlags[stage < passed ? 1 : 0];
            flag.Get<ClipPlayer>().Enabled = stage < passed;
        }
    }

    public override void Check()
    {
        if (Node.Children.Count != GameConstant.DEFAULT_MAX_LEVEL_CHALLENGE) throw Problem("needs a flag for each stage");
    }
}
