using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Tumbleshot.Engine;

/// <summary>Reads content text. The build and the tests use it; the shipped game reads packs.</summary>
public static class Yaml
{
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

        return stream.Documents.Count == 0 ? new Doc(file, 1, "") : Convert(stream.Documents[0].RootNode, file);
    }

    private static Doc Convert(YamlNode node, string file)
    {
        int line = (int)node.Start.Line;
        return node switch
        {
            YamlSequenceNode list => new Doc(file, line, list.Select(item => Convert(item, file)).ToArray()),
            YamlMappingNode map => new Doc(
                file, line, map.Select(entry => KeyValuePair.Create(entry.Key.ToString(), Convert(entry.Value, file))).ToArray()),
            _ => new Doc(file, line, ((YamlScalarNode)node).Value ?? ""),
        };
    }
}
