/*
 * Saves the typed level less one and reopens the current scene, so 5 saves 4 and 0 saves -1;
 * negative numbers and other text are ignored.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>The hidden popup that jumps to a typed level.</summary>
public sealed class PopupCheat : Component
{
    public TextField m_input = null!;

    public void OkOnclick()
    {
        if (!int.TryParse(m_input.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 0) return;
        MainModel.SaveMapLevel(level - 1);
        Node.Active = false;
        Scenes.Open(Scenes.CurrentName);
    }

    public void CloseOnlick() => Node.Active = false;
}
