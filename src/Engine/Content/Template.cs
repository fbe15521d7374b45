namespace Tumbleshot.Engine;

/// <summary>A tree of nodes described in content: an actor, an effect, a panel, a level or a scene.</summary>
public sealed class Template(string name, Doc source)
{
    private Blueprint? _blueprint;

    public string Name { get; } = name;

    /// <summary>Brings a new instance into the scene, under a parent and at a place in the world when given.</summary>
    public Node Create(Node? parent = null, Vector2? position = null) => Build().Enter(parent, position);

    /// <summary>An instance outside any scene, in which nothing has run: for looking at, as the content build does.</summary>
    public Node Build() => (_blueprint ??= Assets.Expander.Expand(source, Name)).Build();
}

/// <summary>A file of <c>content/config</c> that the game parses itself.</summary>
public sealed record TextAsset(string Name, string Text);
