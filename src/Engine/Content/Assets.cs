using System.Reflection;

namespace Tumbleshot.Engine;

/// <summary>The content built into the application, by name. Levels come through the <see cref="Catalogue"/> instead.</summary>
public static class Assets
{
    public const string PackFile = "core.pack";
    public const string AtlasFile = "atlas.bin";

    private static readonly Dictionary<string, Template> s_templates = [];
    private static readonly Dictionary<string, SkeletonData> s_skeletons = [];
    private static Dictionary<string, SoundClip> s_sounds = [];
    private static Dictionary<string, Type> s_componentTypes = [];
    private static Assembly? s_game;

    public static string Folder { get; private set; } = "";
    public static Library Library { get; private set; } = [];
    public static Atlas Atlas { get; private set; } = new();

    /// <summary>The scenes and templates that something has asked for so far.</summary>
    public static IEnumerable<Template> TemplatesInUse => s_templates.Values;

    internal static Expander Expander { get; private set; } = new([]);

    /// <summary>Reads built content. What was read before is kept when it is the same, since none of it ever changes.</summary>
    /// <exception cref="InvalidDataException">A file of it is missing or damaged; the message names it.</exception>
    public static void Open(string folder, Assembly game)
    {
        string pack = Path.Combine(folder, PackFile);
        if (folder != Folder || game != s_game) Open(folder, game, Blame(pack, () => Library.Unpack(File.ReadAllBytes(pack))));
        Catalogue.Reset();
    }

    /// <summary>Takes content that has not been packed yet, for the build to check.</summary>
    public static void Open(string folder, Assembly game, Library library)
    {
        (Folder, s_game, Library, Expander) = (folder, game, library, new Expander(library));
        string atlas = Path.Combine(folder, AtlasFile);
        Atlas = Blame(atlas, () => Atlas.Read(atlas));
        s_templates.Clear();
        s_skeletons.Clear();
        s_sounds = library.Require("sounds").Entries.ToDictionary(sound => sound.Key, sound => new SoundClip(
            sound.Key, sound.Value.Require("seconds").Number, Path.Combine(folder, "sounds", sound.Key + ".wav"),
            sound.Value["pitch"]?.Number ?? 0, sound.Value["level"]?.Number ?? 0));
        s_componentTypes = typeof(Assets).Assembly.GetExportedTypes().Union(game.GetExportedTypes())
            .Where(type => type.IsAssignableTo(typeof(Component))).ToDictionary(type => type.Name);
        Layers.Read(library.Require("config/world"));
    }

    /// <summary>
    /// Forgets the trees that templates and skeletons were expanded into, when a scene closes: those of the next scene are
    /// expanded again while the screen is covered, and those of a scene left behind, such as every popup of the menu, are
    /// not kept for good.
    /// </summary>
    internal static void ForgetExpanded()
    {
        s_templates.Clear();
        s_skeletons.Clear();
        Expander = new Expander(Library);
    }

    /// <summary>A sprite by its name, which may follow a folder, as in "weapons/weapon-3".</summary>
    public static Sprite? FindSprite(string name) => Atlas.Sprites.GetValueOrDefault(name[(name.LastIndexOf('/') + 1)..]);

    public static Sprite Sprite(string name) => FindSprite(name) ?? throw new KeyNotFoundException($"There is no sprite '{name}'.");

    public static SoundClip? FindSound(string name) => s_sounds.GetValueOrDefault(name);

    public static Template Template(string name, Doc? where = null) => Cached("templates/", name, where);

    public static Template Scene(string name) => Cached("scenes/", name, null);

    /// <summary>A file of <c>content/config</c> that is not YAML, named with its ending.</summary>
    public static string Text(string file) => Library.Require("config/" + file).Text;

    /// <summary>A YAML file of <c>content/config</c> read into a new record.</summary>
    public static T Config<T>(string name) => (T)Binder.Value(typeof(T), Library.Require("config/" + name))(null)!;

    public static SkeletonData Skeleton(string name, Doc? where = null) =>
        s_skeletons.TryGetValue(name, out var data) ? data : s_skeletons[name] = new SkeletonData(name, SkeletonSource(name, where));

    internal static Type ComponentType(string name, Doc where) =>
        s_componentTypes.GetValueOrDefault(name) ?? throw where.Error($"unknown component '{name}'");

    /// <summary>A built file that cannot be read as what it should be is named in the one error that comes out.</summary>
    private static T Blame<T>(string path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException
            or ArgumentException or FormatException or OverflowException)
        {
            throw new InvalidDataException($"{path}: {error.Message}", error);
        }
    }

    private static Template Cached(string kind, string name, Doc? where) =>
        s_templates.TryGetValue(kind + name, out var template)
            ? template
            : s_templates[kind + name] = new Template(name, Library.Require(kind + name, where));

    private static Doc SkeletonSource(string name, Doc? where)
    {
        var doc = Library.Require("skeletons/" + name, where);
        return doc["use"] is { } use ? SkeletonSource(use.Text, use).Overlay(doc) : doc;
    }
}
