/*
 * Turns YAML text into a tree of Doc nodes, each carrying its file and line for later errors. Load
 * feeds Parse, which has the library build its node tree; Convert then walks that tree
 * recursively, calling Entries to resolve merges in maps. Syntax errors surface as
 * ContentException.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tumbleshot.Engine;

/// <summary>Reads content text. The build and the tests use it; the shipped game reads packs.</summary>
public static class Yaml
{
    private const string MergeKey = "<<";

    public static Doc Load(string path) => Parse(File.ReadAllText(path), path);

    public static Doc Parse(string text, string file = "inline")
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException error)
        {
            throw new ContentException(file, (int)error.Start.Line, error.Message);
        }
        catch (InvalidOperationException)
        {
            throw new ContentException(file, 1, "a bracket or brace is left open");
        }

        // Only the first document is converted; text without one yields an empty text node.
        return stream.Documents.Count == 0 ? new Doc(file, 1, "") : Convert(stream.Documents[0].RootNode, file);
    }

    private static Doc Convert(YamlNode node, string file)
    {
        int line = (int)node.Start.Line;
        return node switch
        {
            YamlSequenceNode list => new Doc(file, line, list.Select(item => Convert(item, file)).ToArray()),
            YamlMappingNode map => new Doc(file, line, Entries(map, file).ToArray()),
            _ => new Doc(file, line, ((YamlScalarNode)node).Value ?? ""),
        };
    }

    /// <summary>A map's own entries, after those that <c>&lt;&lt;</c> merges in and it does not override.</summary>
    private static IEnumerable<KeyValuePair<string, Doc>> Entries(YamlMappingNode map, string file)
    {
        // Deferred: values are converted only when Convert calls ToArray.
        var own = map.Where(entry => entry.Key.ToString() != MergeKey)
            .Select(entry => KeyValuePair.Create(entry.Key.ToString(), Convert(entry.Value, file)));
        if (!map.Children.TryGetValue(MergeKey, out var merged)) return own;

        // Recursion resolves the defaults' own merges first. With defaults a: 1, b: 2 and own b:
        // 3, the result is a: 1, b: 3.
        return merged is YamlMappingNode defaults
            ? Entries(defaults, file).Where(entry => !map.Children.ContainsKey(entry.Key)).Concat(own)
            : throw new ContentException(file, (int)merged.Start.Line, $"'{MergeKey}' takes a map");
    }
}
