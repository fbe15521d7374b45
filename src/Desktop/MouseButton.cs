namespace Tumbleshot.Desktop;

/// <summary>
/// The mouse's button as the game reads it, once a frame: every press shows for a frame at least and every release after it,
/// however short the press was, so that a touchpad's tap or a quick click inside one frame still counts.
/// </summary>
internal sealed class MouseButton
{
    /// <summary>Presses and releases waiting to be shown, one a frame; enough for a fast double click during a long frame.</summary>
    private const int MostWaiting = 8;

    private readonly Queue<bool> _changes = new();
    private bool _shown;

    /// <summary>Hears the button go down or up; may be told from another thread.</summary>
    public void Change(bool down)
    {
        lock (_changes)
        {
            if (_changes.Count < MostWaiting) _changes.Enqueue(down);
        }
    }

    /// <summary>The button for the next frame: the first change not shown yet, or as it is now when every one has been.</summary>
    /// <param name="held">Whether it is down now.</param>
    public bool Next(bool held)
    {
        lock (_changes)
        {
            while (_changes.TryDequeue(out bool down))
            {
                if (down != _shown) return _shown = down;
            }
        }

        return _shown = held;
    }

    /// <summary>Forgets what was heard, for a window that does not have the player's attention.</summary>
    public bool Ignore()
    {
        lock (_changes) _changes.Clear();
        return _shown = false;
    }
}
