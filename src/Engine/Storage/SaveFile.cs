using System.Text.Json;

namespace Tumbleshot.Engine;

/// <summary>One flat JSON object on disk that a crash at any moment leaves either old or new, with the one before it kept.</summary>
internal sealed class SaveFile(string path)
{
    private readonly Lock _lock = new();
    private readonly string _backup = path + ".bak";
    private KeyValuePair<string, object>[]? _next;
    private Task? _writer;
    private bool _failing;

    /// <summary>An unreadable file is still in place, and must not be written over.</summary>
    private bool _blocked;

    public Dictionary<string, object> Read()
    {
        if (TryRead(path) is { } values) return values;
        _blocked = File.Exists(path) && !TrySetAside(path);

        if (TryRead(_backup) is { } older)
        {
            Log.Warning("Progress was restored from the backup.");
            return older;
        }

        if (File.Exists(_backup)) TrySetAside(_backup);
        return [];
    }

    /// <summary>Writes in the background. Of the snapshots that arrive meanwhile only the last is written.</summary>
    public void Write(KeyValuePair<string, object>[] snapshot)
    {
        lock (_lock)
        {
            _next = snapshot;
            _writer ??= Task.Run(WriteUntilIdle);
        }
    }

    public void Finish()
    {
        Task? writer;
        lock (_lock) writer = _writer;
        writer?.Wait();
    }

    private static Dictionary<string, object>? TryRead(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            var values = new Dictionary<string, object>();
            foreach (var entry in json.RootElement.EnumerateObject())
            {
                var value = entry.Value;
                if (value.ValueKind == JsonValueKind.String) values[entry.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)) values[entry.Name] = number;
                else Log.Warning($"The saved '{entry.Name}' is neither a whole number nor a text; dropping it.");
            }

            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file} cannot be read: {error.Message}");
            return null;
        }
    }

    private static bool TrySetAside(string file)
    {
        string aside = Enumerable.Range(1, int.MaxValue).Select(n => $"{file}.damaged-{n}").First(name => !File.Exists(name));
        try
        {
            File.Move(file, aside);
            Log.Warning($"It was set aside as {aside}.");
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void WriteUntilIdle()
    {
        while (TakeNext() is { } snapshot)
        {
            try
            {
                Replace(snapshot);
                _failing = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Said once, not at every flush; each later flush holds everything and tries again.
                if (_failing) continue;
                _failing = true;
                Log.Error($"Progress cannot be saved to {path}: {error.Message}");
                Log.ForPlayer.Enqueue("Progress cannot be saved: is the data folder full or read-only?");
            }
        }
    }

    private KeyValuePair<string, object>[]? TakeNext()
    {
        lock (_lock)
        {
            var next = _next;
            _next = null;
            if (next is null) _writer = null;
            return next;
        }
    }

    private void Replace(KeyValuePair<string, object>[] snapshot)
    {
        if (_blocked && (_blocked = !TrySetAside(path))) throw new IOException("the unreadable file there cannot be moved");

        string temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = new FileStream(temporary, options))
        {
            using (var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var (key, value) in snapshot)
                {
                    if (value is int number) json.WriteNumber(key, number);
                    else json.WriteString(key, (string)value);
                }

                json.WriteEndObject();
            }

            file.Flush(flushToDisk: true);
        }

        // Between these two renames only the backup exists, and that is where Read looks next.
        if (File.Exists(path)) File.Move(path, _backup, overwrite: true);
        File.Move(temporary, path);
    }
}
