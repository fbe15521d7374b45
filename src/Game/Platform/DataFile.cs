namespace Tumbleshot.Game;

/// <summary>Small files of the data folder that the game can do without: a failure is logged, never thrown.</summary>
public static class DataFile
{
    /// <summary>Writes beside the file and renames, so that no reader meets half of it. Only its owner may read it.</summary>
    public static void Write(string path, byte[] bytes) => Try(path, () =>
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var file = PlainFile.Create(path + ".tmp")) file.Write(bytes);
        File.Move(path + ".tmp", path, overwrite: true);
    });

    /// <summary>Empty when the file is missing or cannot be read, or is no plain file of a sane size.</summary>
    public static string ReadText(string path)
    {
        string text = "";
        Try(path, () => text = PlainFile.ReadText(path) ?? "");
        return text;
    }

    public static void Try(string path, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be used: {error.Message}");
        }
    }
}
