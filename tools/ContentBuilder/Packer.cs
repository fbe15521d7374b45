/*
 * Gathers the text content into a core library and a library of levels, and writes both to the
 * output folder. The sounds must be baked before Pack runs, as it measures their wav files. The
 * levels go out as bundles and are listed in the core's catalogue; then the core is opened as the
 * game's assets, Checker builds everything from it, and only if that passes is the pack written.
 */
using System.Globalization;
using System.IO.Hashing;
using System.Text.Json;
using Tumbleshot.Game;

namespace Tumbleshot.ContentBuilder;

/// <summary>Reads the text content, has it checked, and writes the core pack and a bundle for each level.</summary>
internal static class Packer
{
    public static void Pack(string source, string output)
    {
        var core = new Library();
        foreach (string kind in (string[])["templates", "scenes", "skeletons"]) Read(core, Path.Combine(source, kind), kind + "/");
        Read(core, Path.Combine(source, "config"), "config/");
        // JSON keeps its extension in the key and YAML loses it, so config/a.json and
        // config/a.yaml can stand side by side.
        foreach (string file in Files(Path.Combine(source, "config"), "*.json")) core["config/" + Path.GetFileName(file)] = ReadJson(file);

        var bundled = new Library();
        Read(bundled, Path.Combine(source, "levels"), "level-");
        Read(bundled, Path.Combine(source, "challenges"), "challenge-");

        var recipes = SoundBaker.ReadAll(Path.Combine(source, "sounds"));
        core["sounds"] = Map(Files(Path.Combine(output, "sounds"), "*.wav").Select(file =>
        {
            string name = Path.GetFileNameWithoutExtension(file);
            // A wav without a recipe of its name still gets an entry, with the default variety.
            var (semitones, decibels) = recipes.TryGetValue(name, out var recipe) ? recipe.Recipe.Variety : default;
            return (name, Map([
                ("seconds", Value((new FileInfo(file).Length - SoundClip.HeaderBytes) / (2.0 * SoundClip.SampleRate))),
                ("pitch", Value(semitones)), ("level", Value(decibels))]));
        }));

        string bundles = Path.Combine(output, "bundles");
        // Clearing the folder keeps the bundle of a deleted or renamed level from lingering beside
        // the new ones.
        if (Directory.Exists(bundles)) Directory.Delete(bundles, recursive: true);
        Directory.CreateDirectory(bundles);
        // This reads the settings out of core, so config has to be loaded by now.
        byte[] cipherKey = Json.Read<Settings>(core.Require("config/" + Settings.FileName).Text).PackageDigest();
        core["catalogue"] = Map(bundled.Select(level => (level.Key, WriteBundle(output, level.Key, level.Value, cipherKey))));

        // The pack is what tells the build that all is well, so it is written last.
        File.Delete(Path.Combine(output, Assets.PackFile));
        // Checker looks things up through Assets, so the library must be opened first, with its
        // catalogue already in place.
        Assets.Open(output, typeof(Launcher).Assembly, core);
        Checker.Check(bundled);
        File.WriteAllBytes(Path.Combine(output, Assets.PackFile), core.Pack());
    }

    /// <summary>
    /// The hash, crc and size describe the packed bytes before DecryptXOR, not the file as it lies
    /// on disk.
    /// </summary>
    private static Doc WriteBundle(string output, string key, Doc level, byte[] cipherKey)
    {
        byte[] bytes = new Library { [key] = level }.Pack();
        uint crc = Crc32.HashToUInt32(bytes);
        string location = $"bundles/{key}.bundle";
        File.WriteAllBytes(Path.Combine(output, location), EncryptedBundleUtils.DecryptXOR(bytes, cipherKey));
        return Map([
            ("location", Value(location)), ("hash", Value(Convert.ToHexStringLower(XxHash128.Hash(bytes)))),
            ("crc", Value(crc)), ("size", Value(bytes.Length))]);
    }

    private static void Read(Library library, string folder, string prefix)
    {
        foreach (string file in Files(folder, "*.yaml"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var doc = Yaml.Load(file);
            // The entries of a file such as foes.set.yaml are each added under their own key;
            // another file is one entry under its own name. Subfolders do not show in the key, so
            // names must be unique across them.
            foreach (var (key, value) in name.EndsWith(".set", StringComparison.Ordinal) ? doc.Entries : [new(name, doc)])
            {
                if (!library.TryAdd(prefix + key, value)) throw value.Error($"{library[prefix + key].File} has a '{key}' too");
            }
        }
    }

    private static Doc ReadJson(string file)
    {
        string text = File.ReadAllText(file);
        try
        {
            // Parsed only to find mistakes; the text itself is what goes into the pack.
            JsonDocument.Parse(text).Dispose();
            return new Doc(file, 1, text);
        }
        catch (JsonException error)
        {
            // JsonException counts lines from zero, while ContentException is given them from one.
            throw new ContentException(file, (int)(error.LineNumber ?? 0) + 1, error.Message);
        }
    }

    /// <summary>
    /// Directory.GetFiles promises no order, so sorting keeps the result the same between machines.
    /// A missing folder counts as empty.
    /// </summary>
    private static IEnumerable<string> Files(string folder, string pattern) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal) : [];

    private static Doc Value(IConvertible value) => new("", 0, value.ToString(CultureInfo.InvariantCulture));

    private static Doc Map(IEnumerable<(string Key, Doc Value)> entries) =>
        new("", 0, entries.Select(entry => KeyValuePair.Create(entry.Key, entry.Value)).ToArray());
}
