using Tumbleshot.Desktop;

namespace Tumbleshot.Desktop.Tests;

/// <summary>What the game sees of the mouse's button frame by frame, for presses of every length against the frame.</summary>
public sealed class MouseButtonTests
{
    /// <summary>
    /// Each case is frames, one per group: the changes heard during the frame ('d' down, 'u' up), then '/' and the button as it
    /// is when the frame reads it ('D' or 'U'); then what each frame must show.
    /// </summary>
    [Theory]
    [InlineData("du/U", "D")]                              // a click inside one frame
    [InlineData("du/U _/U", "D U")]                        // ... and released on the next
    [InlineData("dudu/U _/U _/U _/U", "D U D U")]          // a double click inside one long frame
    [InlineData("d/D _/D u/U", "D D U")]                   // a press held over frames
    [InlineData("d/D ud/D _/D _/D u/U", "D U D D U")]      // let go and pressed again inside one frame
    [InlineData("_/D _/U", "D U")]                         // a press that was never heard
    [InlineData("dd/D uu/U", "D U")]                       // the same change told twice
    public void EveryPressAndReleaseShowsForAFrame(string heard, string shown)
    {
        var button = new MouseButton();
        var frames = new List<char>();
        foreach (string frame in heard.Split(' '))
        {
            foreach (char change in frame[..frame.IndexOf('/')].Where(change => change != '_')) button.Change(change == 'd');
            frames.Add(button.Next(frame[^1] == 'D') ? 'D' : 'U');
        }

        Assert.Equal(shown, string.Join(' ', frames));
    }

    [Fact]
    public void AClickWhileTheWindowIsAwayIsForgotten()
    {
        var button = new MouseButton();
        button.Change(true);
        button.Change(false);
        Assert.False(button.Ignore());
        Assert.False(button.Next(held: false));
    }
}
