/*
 * Loads named recipes from a folder and renders each to a wave file of the same name. Bake calls
 * ReadAll before it touches old products, so a recipe that fails to load stops the run before
 * anything is deleted. Rendering then runs in parallel, one cache step a sound, with the recipe's
 * file and the shared voices as inputs.
 */
using System.Runtime.ExceptionServices;
using Tumbleshot.ContentBuilder.Synthesis;

namespace Tumbleshot.ContentBuilder;

/// <summary>Turns the recipes in content/sounds into wave files.</summary>
internal static class SoundBaker
{
    // Raise this when the synthesiser would make something else of the same recipe.
    private const int Version = 2;
    private const string VoicesFile = "voices.yaml";

    public static void Bake(string source, string output, BuildCache cache)
    {
        string folder = Directory.CreateDirectory(Path.Combine(output, "sounds")).FullName;
        var recipes = ReadAll(Path.Combine(source, "sounds"));

        foreach (string file in Directory.GetFiles(folder))
        {
            if (!recipes.ContainsKey(Path.GetFileNameWithoutExtension(file))) File.Delete(file);
        }

        try
        {
            Parallel.ForEach(recipes.Keys, name =>
            {
                var (recipe, inputs) = recipes[name];
                string product = Path.Combine(folder, name + ".wav");
                cache.Step("sound-" + name, Version, inputs, product, () => WaveFile.Write(product, recipe.Render()));
            });
        }
        catch (AggregateException errors)
        {
            // The first failure is rethrown with its own stack trace instead of the wrapper; the
            // others are dropped.
            ExceptionDispatchInfo.Throw(errors.InnerExceptions[0]);
        }
    }

    public static Dictionary<string, (Recipe Recipe, string[] Inputs)> ReadAll(string folder)
    {
        string voicesPath = Path.Combine(folder, VoicesFile);
        var voices = Yaml.Load(voicesPath);
        var recipes = new Dictionary<string, (Recipe, string[])>(StringComparer.OrdinalIgnoreCase);
        // Sorted so that, when two files define the same sound, the same one is blamed whatever
        // order the file system lists them in.
        foreach (string path in Directory.GetFiles(folder, "*.yaml").Where(path => path != voicesPath).Order(StringComparer.Ordinal))
        {
            var file = Yaml.Load(path);
            foreach (var (name, doc) in file.Entries)
            {
                // Bake makes a file name of it, so path separators and dots must not get in.
                if (!name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_'))
                {
                    throw doc.Error($"'{name}' may hold only letters, digits, '-' and '_'");
                }

                var recipe = new Recipe(Likeness.Resolve(doc, file), voices);
                // The comparer ignores case, so 'Coin' and 'coin' clash here rather than over one
                // file on disk.
                if (!recipes.TryAdd(name, (recipe, [path, voicesPath]))) throw doc.Error($"there is already a sound '{name}'");
            }
        }

        return recipes;
    }
}
