using Tumbleshot.Game;

namespace Tumbleshot.ContentBuilder;

/// <summary>Builds every scene and level and the templates they lead to, running none, and asks each part if it is sound.</summary>
internal static class Checker
{
    public static void Check(Library bundled)
    {
        foreach (string skeleton in Assets.Library.Names("skeletons")) Assets.Skeleton(skeleton);
        foreach (string scene in Assets.Library.Names("scenes")) Assets.Scene(scene);

        var levels = bundled.ToDictionary(level => level.Key, level => Inspect(new Template(level.Key, level.Value)));
        foreach (var rule in typeof(Launcher).Assembly.GetTypes().Where(type => type.IsClass && type.IsAssignableTo(typeof(IContentRule))))
        {
            ((IContentRule)Activator.CreateInstance(rule)!).Check(levels);
        }

        // Building one template can bring more into use.
        var inspected = new HashSet<Template>();
        while (Assets.TemplatesInUse.FirstOrDefault(inspected.Add) is { } template) Inspect(template);
    }

    private static Node Inspect(Template template)
    {
        var root = template.Build();
        foreach (var component in root.AllBelow<Component>(includeInactive: true)) component.Check();
        return root;
    }
}
