/*
 * Turns a content file's Doc into a Blueprint tree, recursively. For each node Expand declares
 * variables, starts from a template, the blueprint being changed or nothing, lays the node's own
 * settings over it, adds children and last applies the changes under with. Variables travel in two
 * sets: scope is what the node can mention, passed is what a used template may take by declaring
 * the same name. Blueprints are replaced, not altered in place, because _plain hands the same one
 * to several users.
 */
using System.Globalization;

namespace Tumbleshot.Engine;

/// <summary>Resolves <c>use</c>, <c>with</c>, <c>repeat</c>, variables and terrain legends into a plain tree of blueprints.</summary>
internal sealed class Expander(Library library)
{
    private const int DeepestUse = 40;

    /// <summary>
    /// Templates expanded with no variables passed, by the name in use. With variables the result
    /// depends on them, so it is not kept.
    /// </summary>
    private readonly Dictionary<string, Blueprint> _plain = [];
    private int _depth;

    public Blueprint Expand(Doc doc, string name) => Named(Expand(doc, [], []), name, doc);

    /// <param name="scope">The variables of the enclosing nodes in the same file.</param>
    /// <param name="passed">The variables given by whoever uses this node as a template.</param>
    /// <param name="start">The blueprint that a <c>with</c> entry changes.</param>
    private Blueprint Expand(Doc doc, Variables scope, Variables passed, Blueprint? start = null)
    {
        (scope, passed) = (new Variables(scope), new Variables(passed));
        // Must come before use is filled in: it puts this node's variables into scope, and into
        // passed for the template. The copies above keep them from leaking to siblings.
        var declared = Declare(doc, scope, passed);

        var blueprint = doc["use"] is { } use ? Use(scope.Fill(use), passed) : start ?? new Blueprint(Empty(doc), []);
        var own = doc.Entries
            .Where(entry => entry.Key is not ("use" or "children" or "with" or "repeat" or "terrain" or "span" or ['$', ..]))
            .Select(entry => KeyValuePair.Create(entry.Key, scope.Fill(entry.Value)));
        blueprint = new Blueprint(blueprint.Settings.Overlay(new Doc(doc.File, doc.Line, own.ToArray())), blueprint.Children);

        // The template's children come first, then terrain, then the node's own. The with changes
        // run after all three and so can reach any of them by name.
        var children = new List<Blueprint>(blueprint.Children);
        if (doc["terrain"] is { } terrain) children.AddRange(Place(terrain, blueprint.Settings["legend"]));
        foreach (var child in doc["children"]?.Items ?? []) children.AddRange(Repeat(child, scope));
        blueprint = new Blueprint(blueprint.Settings, children);

        foreach (var (path, change) in doc["with"]?.Entries ?? []) blueprint = Change(blueprint, path, change, scope);

        // Checked last, since anything above may mark the variable as used. A template does so
        // through the Variable object that passed and scope share.
        if (doc["use"] is not null && declared.Find(name => !scope[name].Used) is { } unused)
        {
            throw doc.Error($"nothing takes the variable '${unused}'");
        }

        return blueprint;
    }

    private static List<string> Declare(Doc doc, Variables scope, Variables passed)
    {
        if (doc["terrain"] is { } terrain)
        {
            var grid = new TerrainGrid(terrain.Text);
            Give("terrain", terrain);
            Give("width", Number(grid.Width, terrain));
            Give("height", Number(grid.Height, terrain));
        }

        var declared = new List<string>();
        foreach (var (key, value) in doc.Entries)
        {
            if (key is not ['$', .. var name]) continue;
            if (passed.TryGetValue(name, out var given))
            {
                // Declaring a name is enough to count as taking it. The given value wins, and the
                // one written here is only a default.
                given.Used = true;
                scope[name] = given;
            }
            else
            {
                // Filled from scope as it stands so far, so a default can mention variables
                // declared above it in this node, not below.
                Give(name, scope.Fill(value));
                declared.Add(name);
            }
        }

        return declared;

        void Give(string name, Doc value) => scope[name] = passed[name] = new Variable(value);
    }

    private Blueprint Use(Doc use, Variables passed)
    {
        if (passed.Count == 0 && _plain.TryGetValue(use.Text, out var known)) return known;
        // A loop of templates never finds itself in _plain, where a blueprint is stored only once
        // complete, so the depth stops it.
        if (_depth >= DeepestUse) throw use.Error($"'{use.Text}' uses itself");

        _depth++;
        try
        {
            var template = library.Require("templates/" + use.Text, use);
            // The empty scope shuts out the caller's variables: the template sees just the ones it
            // declares itself, through passed.
            var blueprint = Named(Expand(template, [], passed), use.Text, template);
            return passed.Count == 0 ? _plain[use.Text] = blueprint : blueprint;
        }
        finally
        {
            _depth--;
        }
    }

    private IEnumerable<Blueprint> Repeat(Doc doc, Variables scope)
    {
        if (doc["repeat"] is not { } repeat) return [Expand(doc, scope, [])];
        // With a repeat of 3 the child is expanded with i as 0, 1 and 2; with 0 there is none. A
        // template used by the child gets i only if the child hands it on in a variable of its
        // own.
        return Enumerable.Range(0, scope.Fill(repeat).Integer)
            .Select(i => Expand(doc, new Variables(scope) { ["i"] = new Variable(Number(i, repeat)) }, []));
    }

    private Blueprint Change(Blueprint parent, string path, Doc change, Variables scope)
    {
        string[] steps = path.Split('/', 2);
        var children = new List<Blueprint>(parent.Children);
        int index = children.FindIndex(child => child.Name == steps[0]);
        if (index < 0) throw change.Error($"'{parent.Name}' has no child '{steps[0]}'");

        // At the last step, "none" removes the child, a change with its own use replaces it under
        // the same name, and any other change is expanded on top of it.
        if (steps.Length > 1) children[index] = Change(children[index], steps[1], change, scope);
        else if (change is { IsText: true, Text: "none" }) children.RemoveAt(index);
        else if (change["use"] is not null) children[index] = Expand(change, scope, []).Renamed(steps[0], change);
        else children[index] = Expand(change, scope, [], children[index]);
        return new Blueprint(parent.Settings, children);
    }

    /// <summary>A node for each letter of the grid, standing on the middle of its cell's floor. A span takes a whole run of them.</summary>
    private IEnumerable<Blueprint> Place(Doc terrain, Doc? legend)
    {
        var grid = new TerrainGrid(terrain.Text);
        for (int x = 0; x < grid.Width; x++)
        {
            for (int y = 0; y < grid.Height; y++)
            {
                char letter = grid[x, y];
                if (TerrainGrid.IsTerrain(letter)) continue;

                // Rows count up from the bottom while file lines count down: with a height of 5, y
                // 4 is one line below the terrain entry's and y 0 is five below.
                var where = new Doc(terrain.File, terrain.Line + grid.Height - y, "");
                var entry = legend?[letter.ToString()] ?? throw where.Error($"'{letter}' is not in the legend");
                if (entry.IsText) entry = new Doc(where.File, where.Line, [KeyValuePair.Create("use", entry)]);

                var (dx, dy) = entry["span"]?.Text switch
                {
                    null => (0, 0),
                    "x" => (1, 0),
                    "y" => (0, 1),
                    _ => throw entry.Error("a span is x or y"),
                };
                var passed = new Variables();
                int run = 1;
                if (dx + dy > 0)
                {
                    // A run is placed from its first cell and its other cells are skipped. Three
                    // letters from x 2 pass a width of 3 and stand at 2 + 3 / 2 = 3.5, plus any
                    // offset from the entry's own at.
                    if (grid.Holds(x - dx, y - dy, letter)) continue;
                    while (grid.Holds(x + dx * run, y + dy * run, letter)) run++;
                    passed[dx > 0 ? "width" : "height"] = new Variable(Number(run, where));
                }

                var placed = Expand(entry, [], passed);
                var at = new Vector2(x + (dx > 0 ? run : 1) / 2f, y) + (placed.Settings["at"]?.Pair ?? Vector2.Zero);
                yield return placed.With("at", new Doc(where.File, where.Line, [Number(at.X, where), Number(at.Y, where)]));
            }
        }
    }

    /// <summary>The root of a file is named after the file, unless it names itself.</summary>
    private static Blueprint Named(Blueprint blueprint, string name, Doc file) =>
        file["name"] is null ? blueprint.Renamed(name, file) : blueprint;

    private static Doc Empty(Doc where) => new(where.File, where.Line, Array.Empty<KeyValuePair<string, Doc>>());

    private static Doc Number(float value, Doc where) => new(where.File, where.Line, value.ToString(CultureInfo.InvariantCulture));
}
