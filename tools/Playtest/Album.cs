using Tumbleshot.Desktop;

namespace Tumbleshot.Playtest;

/// <summary>A folder of pictures of the running game, taken with the real renderer.</summary>
public sealed class Album(string folder) : IDisposable
{
    private readonly Photographer _photographer = new();

    /// <summary>Runs one more frame, and saves it.</summary>
    public void Take(Host host, string name)
    {
        host.Picture ??= new DrawList { CutsOpaque = true };
        host.Step();
        Save(host.Picture, name);
    }

    public void Save(DrawList picture, string name) => _photographer.Save(picture, Path.Combine(folder, name + ".png"));

    public void Dispose() => _photographer.Dispose();
}
