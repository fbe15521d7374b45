namespace Tumbleshot.Engine;

/// <summary>The player's saved values, each a whole number or a text. A key holding the other kind reads as absent.</summary>
public static class Store
{
    private static SaveFile? s_file;
    private static Dictionary<string, object> s_values = [];

    public static bool Has(string key) => s_values.ContainsKey(key);

    public static int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public static string GetString(string key, string fallback = "") => Get(key, fallback);

    public static void SetInt(string key, int value) => s_values[key] = value;

    public static void SetString(string key, string value) => s_values[key] = value;

    public static void Delete(string key) => s_values.Remove(key);

    /// <summary>A saved value could not be used: the file as it was read is kept beside the next save, and the player is told.</summary>
    public static void KeepAsRead() => s_file?.KeepOriginal();

    /// <summary>Has everything set so far written to disk, without holding up the frame.</summary>
    public static void Flush() => s_file?.Write([.. s_values]);

    /// <summary>How many writes have reached the disk since the save was opened, by which a tool can tell what a kill may lose.</summary>
    public static int WritesFinished => s_file?.Finished ?? 0;

    internal static void Open(string folder)
    {
        s_file?.Finish();
        s_file = new SaveFile(Path.Combine(folder, "save.json"));
        s_values = s_file.Read();
    }

    internal static void Close()
    {
        Flush();
        s_file?.Finish();
        s_file = null;
    }

    private static T Get<T>(string key, T fallback)
    {
        if (!s_values.TryGetValue(key, out object? value)) return fallback;
        if (value is T wanted) return wanted;

        Log.Warning($"The saved '{key}' is of the wrong kind; using its default.");
        KeepAsRead();
        return fallback;
    }
}
