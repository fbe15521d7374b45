using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>The outcome of a load, once it is done: a result, or none and the reason.</summary>
public class Load<T> : Pending where T : class
{
    private bool _done;
    private Action? _then;

    public override bool IsDone => _done;
    public T? Result { get; private set; }
    public string? Error { get; private set; }

    public void Succeed(T result) => Finish(result, null);

    public void Fail(string error) => Finish(null, error);

    /// <summary>Calls back when the load is done, at once if it already is.</summary>
    public void Then(Action action)
    {
        if (_done) action();
        else _then += action;
    }

    private void Finish(T? result, string? error)
    {
        if (_done) return;
        (_done, Result, Error) = (true, result, error);
        _then?.Invoke();
    }
}

/// <summary>The catalogue's line on one bundle.</summary>
/// <param name="Location">The file, relative to the content folder.</param>
/// <param name="Hash">Names this version of it.</param>
/// <param name="Crc">The CRC-32 of the pack inside.</param>
public sealed record BundleInfo(string Name, string Location, string Hash, uint Crc, long Size);

/// <summary>How far a download has come, in bytes.</summary>
public readonly record struct DownloadStatus(long Total, long Downloaded, bool IsDone);

/// <summary>A provider's work on one bundle.</summary>
public interface IBundleResource
{
    float PercentComplete();

    DownloadStatus GetDownloadStatus();

    /// <summary>Holds up the caller until the load has ended, well or badly.</summary>
    void WaitForCompletion();
}

/// <summary>One bundle on its way in. Its provider completes it.</summary>
public sealed class BundleLoad(BundleInfo info) : Load<Library>
{
    public BundleInfo Info { get; } = info;
}

/// <summary>Fetches bundles for the catalogue, from wherever and in whatever form the game keeps them.</summary>
public interface IBundleProvider
{
    IBundleResource Provide(BundleLoad load);
}

/// <summary>Loads content by key without holding up a frame. No load is done before the frame after it was asked for.</summary>
public static class Catalogue
{
    private static readonly Dictionary<string, Load<Template>> s_bundled = [];

    public static IBundleProvider? Provider { get; set; }

    private static Doc Entries => Assets.Library.Require("catalogue");

    public static BundleInfo? Locate(string key) => Entries[key] is { } entry
        ? new BundleInfo(
            key, entry.Require("location").Text, entry.Require("hash").Text,
            uint.Parse(entry.Require("crc").Text, CultureInfo.InvariantCulture), entry.Require("size").Integer)
        : null;

    /// <summary>Done once the catalogue can be asked for things.</summary>
    public static Load<Doc> Initialise() => Soon(() => Entries);

    public static Load<T> LoadConfig<T>(string name) where T : class => Soon(() => Assets.Config<T>(name));

    /// <summary>A scene, ready for <see cref="Scenes.Open(Template)"/>.</summary>
    public static Load<Template> LoadScene(string name) => Soon(() => Assets.Scene(name));

    /// <summary>
    /// A template from its bundle, loaded once for everyone who asks. A load that failed stays failed for them too, until whoever
    /// ends the chain of tries calls <see cref="Forget"/>: so a warm-up and the load that follows it wait for a slow server once,
    /// however many ask in between.
    /// </summary>
    public static Load<Template> LoadTemplate(string key)
    {
        if (s_bundled.TryGetValue(key, out var load)) return load;

        load = s_bundled[key] = new Load<Template>();
        Runtime.Later(() =>
        {
            if (Locate(key) is not { } info || Provider is null)
            {
                load.Fail($"The catalogue cannot provide '{key}'.");
                return;
            }

            var bundle = new BundleLoad(info);
            bundle.Then(() =>
            {
                if (bundle.Result?.GetValueOrDefault(key) is { } doc) load.Succeed(new Template(key, doc));
                else load.Fail(bundle.Error ?? $"The bundle of '{key}' does not hold it.");
            });
            Provider.Provide(bundle);
        });
        return load;
    }

    /// <summary>Ends the chain of tries of a key whose load failed: whoever asks next tries afresh. A load that is going on or has
    /// succeeded stays.</summary>
    public static void Forget(string key)
    {
        if (s_bundled.TryGetValue(key, out var load) && load.Error is not null) s_bundled.Remove(key);
    }

    /// <summary>Loads a template from its bundle and creates it under a parent, if that is still there by then.</summary>
    public static Load<Node> Create(string key, Node parent)
    {
        var created = new Load<Node>();
        var load = LoadTemplate(key);
        load.Then(() => Runtime.Later(() =>
        {
            if (load.Result is { } template && parent.IsAlive) Complete(created, () => template.Create(parent));
            else created.Fail(load.Error ?? $"There is nowhere left to put '{key}'.");
        }));
        return created;
    }

    internal static void Reset()
    {
        s_bundled.Clear();
        Provider = null;
    }

    private static Load<T> Soon<T>(Func<T> read) where T : class
    {
        var load = new Load<T>();
        Runtime.Later(() => Complete(load, read));
        return load;
    }

    private static void Complete<T>(Load<T> load, Func<T> read) where T : class
    {
        try
        {
            load.Succeed(read());
        }
        catch (ContentException error)
        {
            load.Fail(error.Message);
        }
    }
}
