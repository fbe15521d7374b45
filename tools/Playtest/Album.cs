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
        Save(host, name);
    }

    /// <summary>Saves the host's last picture.</summary>
    public void Save(Host host, string name) =>
        _photographer.Save(host.Picture!, host.Marks, Path.Combine(folder, name + ".png"));

    public void Dispose() => _photographer.Dispose();
}
