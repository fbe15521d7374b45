namespace Tumbleshot.ContentBuilder.Synthesis;

/// <summary>Follows `like:`, by which a sound, a voice or a section of music states only how it differs from another.</summary>
internal static class Likeness
{
    public static Doc Resolve(Doc doc, Doc models) => Resolve(doc, models, []);

    private static Doc Resolve(Doc doc, Doc models, HashSet<string> seen)
    {
        if (doc["like"] is not { } like) return doc;
        if (!seen.Add(like.Text)) throw like.Error($"'{like.Text}' is like itself");

        var model = models[like.Text] ?? throw like.Error($"there is no '{like.Text}' to be like");
        return Resolve(model, models, seen).Overlay(doc);
    }
}
