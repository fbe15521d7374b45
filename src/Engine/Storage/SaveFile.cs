using System.Text.Json;

namespace Tumbleshot.Engine;

/// <summary>One flat JSON object on disk that a crash at any moment leaves whole, either old or new, with the one before it kept.</summary>
internal sealed class SaveFile(string path)
{
    private readonly Lock _lock = new();
    private readonly string _backup = path + ".bak";
    private KeyValuePair<string, object>[]? _next;
    private Task? _writer;
    private bool _failing;
    private int _finished;

    /// <summary>An unreadable file is still in place, and must not be written over.</summary>
    private bool _blocked;

    /// <summary>What was read, and from where, to be kept when part of it could not be used.</summary>
    private byte[]? _original;
    private string _originalPath = "";
    private bool _keepOriginal;

    public Dictionary<string, object> Read()
    {
        if (TryRead(path) is { } values) return values;
        bool damaged = Path.Exists(path);
        _blocked = damaged && !TrySetAside(path);

        if (TryRead(_backup) is { } older)
        {
            Log.Warning("Progress was restored from the backup.");
            Log.ForPlayer.Enqueue("Progress was restored from the backup.");
            return older;
        }

        if (Path.Exists(_backup))
        {
            damaged = true;
            TrySetAside(_backup);
        }

        if (damaged) Log.ForPlayer.Enqueue("Your progress could not be read, and the game starts afresh.");
        return [];
    }

    /// <summary>The file as it was read holds something that will be lost: a copy of it is set aside before the next write.</summary>
    public void KeepOriginal()
    {
        lock (_lock)
        {
            if (_original is null || _keepOriginal) return;
            _keepOriginal = true;
        }

        Log.ForPlayer.Enqueue("Part of your progress could not be read. The file is kept as it was.");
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

    /// <summary>How many writes have reached the disk whole.</summary>
    public int Finished => Volatile.Read(ref _finished);

    public void Finish()
    {
        Task? writer;
        lock (_lock) writer = _writer;
        writer?.Wait();
    }

    private Dictionary<string, object>? TryRead(string file)
    {
        try
        {
            if (PlainFile.Read(file) is not { } bytes) return null;
            using var json = JsonDocument.Parse(PlainFile.Text(bytes));
            var values = new Dictionary<string, object>();
            bool lost = false;
            foreach (var entry in json.RootElement.EnumerateObject())
            {
                var value = entry.Value;
                if (value.ValueKind == JsonValueKind.String) values[entry.Name] = value.GetString()!;
                else if (value.ValueKind == JsonValueKind.Number && WholeNumber(value) is { } number) values[entry.Name] = number;
                else
                {
                    Log.Warning($"The saved '{entry.Name}' is neither a whole number nor a text; dropping it.");
                    lost = true;
                }
            }

            (_original, _originalPath) = (bytes, file);
            if (lost) KeepOriginal();
            return values;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file} cannot be read: {error.Message}");
            return null;
        }
    }

    /// <summary>Also 3.0 or 3e0, as another program may write 3.</summary>
    private static int? WholeNumber(JsonElement value) =>
        Maths.WholeNumber(value.GetRawText()) is long number && number is >= int.MinValue and <= int.MaxValue ? (int)number : null;

    private static bool TrySetAside(string file)
    {
        if (PlainFile.SetAside(file) is not { } aside) return false;
        Log.Warning($"{file} was in the way, and was set aside as {aside}.");
        return true;
    }

    private void WriteUntilIdle()
    {
        while (TakeNext() is { } snapshot)
        {
            try
            {
                Replace(snapshot);
                Interlocked.Increment(ref _finished);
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

    /// <summary>
    /// The new save is made whole beside the old one, the old one becomes the backup, and only then does the new one take
    /// the name, in a single rename: killed at any moment, the game leaves a whole save there, the newest that it finished.
    /// </summary>
    private void Replace(KeyValuePair<string, object>[] snapshot)
    {
        if (_blocked && (_blocked = !TrySetAside(path))) throw new IOException("the unreadable file there cannot be moved");
        KeepOriginalAside();

        string temporary = path + ".tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        ClearTheWay(temporary);
        using (var file = CreateNew(temporary))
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

        if (Before() is { } before)
        {
            // A second name for the save before, as the backup: no copy to write and wait for, where the disk allows it.
            string copy = _backup + ".tmp";
            ClearTheWay(copy);
            PlainFile.Duplicate(path, before, copy);
            ClearTheWay(_backup);
            File.Move(copy, _backup, overwrite: true);
        }

        ClearTheWay(path);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The save that is about to be replaced; something other than a file there is set aside.</summary>
    private byte[]? Before()
    {
        try
        {
            return PlainFile.Read(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be kept as the backup: {error.Message}");
            TrySetAside(path);
            return null;
        }
    }

    /// <summary>A folder at a name that a file takes by a rename stops it: it is set aside, as an unreadable save is.</summary>
    private static void ClearTheWay(string file)
    {
        if (!Directory.Exists(file) || new DirectoryInfo(file).LinkTarget is not null) return;
        if (!TrySetAside(file)) throw new IOException($"{file} is a folder, and cannot be moved");
    }

    /// <summary>Once, before the first write that replaces what could not all be read.</summary>
    private void KeepOriginalAside()
    {
        byte[]? original;
        lock (_lock) original = _keepOriginal ? _original : null;
        if (original is null) return;

        string aside = PlainFile.FreeDamagedName(_originalPath);
        using (var file = CreateNew(aside)) file.Write(original);
        lock (_lock) _original = null;
        Log.Warning($"The save as it was is kept as {aside}.");
    }

    /// <summary>Whatever was at the name goes first, so that a pipe or a link there is never opened.</summary>
    private static FileStream CreateNew(string file) => PlainFile.Create(file);
}
