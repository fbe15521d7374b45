/*
 * Tries a ScrollList alone in an empty scene, with ten cells that do not all fit in its view.
 * Movement is judged by Scrolled, and reach by Host.FindControl, which gives null for a clipped
 * cell.
 */
namespace Tumbleshot.Game.Tests.Menus;

public sealed class ScrollListTests : IDisposable
{
    private readonly Host _host = new Host().StartEmpty();
    private readonly ScrollList _list;

    public ScrollListTests()
    {
        _list = _host.Create("""
            Canvas: {}
            children:
              - use: scroll
                with:
                  Viewport/Content: { children: [{ repeat: 10, name: cell-$i, size: [400, 180], Toggle: {} }] }
            """).Below<ScrollList>()!;
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void AFlingGlidesOnWithoutClickingAndComesToRestAtTheEnd()
    {
        // The pointer is let go while moving at 120 a frame, so the list has to travel on by
        // itself.
        Drag(Vector2.Zero, 120, 3);
        float released = _list.Scrolled;
        _host.Step(3);
        Assert.True(_list.Scrolled > released);

        _host.Wait(3);
        Assert.Equal(_list.Range, _list.Scrolled);
        Assert.DoesNotContain(_list.Content.AllBelow<Toggle>(), toggle => toggle.On);
    }

    [Fact]
    public void TheWheelTheBarAndScrollToBringClippedCellsWithinReach()
    {
        Assert.Null(Host.FindControl("cell-9"));
        _host.Pointer = Vector2.Zero;
        _host.Step(60, wheel: -30);
        Assert.NotNull(Host.FindControl("cell-9"));

        _list.ScrollTo(_list.Content["cell-1"]);
        _host.Click("cell-1");
        Assert.Null(Host.FindControl("cell-0"));

        // The thumb goes down to reach the last cell, whereas the content is dragged up for the
        // same end.
        Drag(_list.Node["../bar/thumb"].Position, -100, 6);
        Assert.NotNull(Host.FindControl("cell-9"));
    }

    /// <summary>
    /// Pressing takes a frame of its own, and the release follows the last move without a pause,
    /// which is what leaves a fling its speed.
    /// </summary>
    private void Drag(Vector2 from, float step, int frames)
    {
        (_host.Pointer, _host.PointerDown) = (from, true);
        _host.Step();
        for (int i = 0; i < frames; i++)
        {
            _host.Pointer += new Vector2(0, step);
            _host.Step();
        }

        _host.PointerDown = false;
        _host.Step();
    }
}
