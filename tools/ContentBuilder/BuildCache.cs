using System.IO.Hashing;
using System.Text;

namespace Tumbleshot.ContentBuilder;

/// <summary>Remembers what each slow step was made from, so that it runs again only after a change.</summary>
internal sealed class BuildCache(string output)
{
    /// <summary>A folder beside the output for stamps and half-made things that do not ship.</summary>
    public string Folder { get; } = Directory.CreateDirectory(Path.TrimEndingDirectorySeparator(output) + "-cache").FullName;

    /// <summary>Runs <paramref name="make"/> unless its inputs and version are as last time and its product still exists.</summary>
    public void Step(string name, int version, IEnumerable<string> inputs, string product, Action make)
    {
        var hash = new XxHash64(version);
        foreach (string input in inputs)
        {
            hash.Append(Encoding.UTF8.GetBytes(Path.GetFileName(input)));
            hash.Append(File.ReadAllBytes(input));
        }

        string stamp = Path.Combine(Folder, name + ".stamp");
        string digest = Convert.ToHexString(hash.GetCurrentHash());
        if (Path.Exists(product) && File.Exists(stamp) && File.ReadAllText(stamp) == digest) return;

        File.Delete(stamp);
        make();
        File.WriteAllText(stamp, digest);
    }
}
