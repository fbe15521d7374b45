namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>Reads the numbers of a recipe, refusing those that would give silence, a shriek or an endless file.</summary>
internal static class RecipeNumbers
{
    public static float Within(this Doc doc, float least, float most) =>
        doc.Number >= least && doc.Number <= most ? doc.Number : throw doc.Error($"{doc.Text} is not between {least} and {most}");

    public static float Seconds(this Doc doc) => doc.Within(0.001f, 30);
}
