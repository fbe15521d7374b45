using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>A piece of a content file (a text, a list or a map) that knows where it was written. Never changes.</summary>
public sealed class Doc
{
    private readonly string? _text;
    private readonly Doc[]? _items;
    private readonly KeyValuePair<string, Doc>[]? _entries;

    public Doc(string file, int line, string text) => (File, Line, _text) = (file, line, text);

    public Doc(string file, int line, Doc[] items) => (File, Line, _items) = (file, line, items);

    public Doc(string file, int line, KeyValuePair<string, Doc>[] entries) => (File, Line, _entries) = (file, line, entries);

    public string File { get; }
    public int Line { get; }

    public bool IsText => _text is not null;
    public bool IsList => _items is not null;
    public bool IsMap => _entries is not null;

    public string Text => _text ?? throw Error("expected a single value");
    public IReadOnlyList<Doc> Items => _items ?? throw Error("expected a list");

    /// <summary>The entries in the order written. A key left without a value reads as an empty map.</summary>
    public IReadOnlyList<KeyValuePair<string, Doc>> Entries => _entries ?? (_text == "" ? [] : throw Error("expected a map"));

    /// <summary>The items of a list, or this value alone, for fields that take one or several.</summary>
    public IReadOnlyList<Doc> OneOrMany => _items ?? [this];

    public float Number => ParseNumber(Text);

    public int Integer =>
        int.TryParse(Text, CultureInfo.InvariantCulture, out int value) ? value : throw Error($"'{Text}' is not a whole number");

    public bool Flag => bool.TryParse(Text, out bool value) ? value : throw Error($"'{Text}' is neither true nor false");

    /// <summary>Two numbers, or one that stands for both.</summary>
    public Vector2 Pair => _items switch
    {
        null => new Vector2(Number),
        [var x, var y] => new Vector2(x.Number, y.Number),
        _ => throw Error("expected two numbers"),
    };

    public Doc? this[string key]
    {
        get
        {
            foreach (var entry in _entries ?? [])
            {
                if (entry.Key == key) return entry.Value;
            }

            return null;
        }
    }

    public Doc Require(string key) => this[key] ?? throw Error($"'{key}' is missing");

    /// <summary>Refuses keys other than those given, so that a slip of the pen cannot pass unseen.</summary>
    public void AllowOnly(params ReadOnlySpan<string> keys)
    {
        foreach (var (key, value) in Entries)
        {
            if (!keys.Contains(key)) throw value.Error($"unknown key '{key}'");
        }
    }

    public float ParseNumber(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && !float.IsNaN(value)
            ? value
            : throw Error($"'{text}' is not a number");

    public ContentException Error(string problem) => new(File, Line, problem);

    /// <summary>This value with another laid over it: maps combine key by key, anything else is replaced.</summary>
    public Doc Overlay(Doc top)
    {
        if (_entries is null || top._entries is null) return top;

        var merged = new List<KeyValuePair<string, Doc>>(_entries);
        foreach (var entry in top._entries)
        {
            int index = merged.FindIndex(old => old.Key == entry.Key);
            if (index < 0) merged.Add(entry);
            else merged[index] = new(entry.Key, merged[index].Value.Overlay(entry.Value));
        }

        return new Doc(top.File, top.Line, merged.ToArray());
    }
}
