/*
 * Replaces mentions of variables in a Doc with their values. Fill walks lists and maps and finds
 * mentions by regex; a bare name goes to Look, a bracketed sum to Evaluate, which parses it with
 * one local function per level of precedence. Each successful lookup marks the Variable as used,
 * which lets Expander report those that nothing takes.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tumbleshot.Engine;

/// <summary>The value of a <c>$name</c> in content, and whether anything asked for it.</summary>
internal sealed class Variable(Doc value)
{
    public Doc Value { get; } = value;
    public bool Used { get; set; }
}

/// <summary>The variables in reach of a node. Fills in <c>$name</c> and works out sums such as <c>$(width / 2 - 1)</c>.</summary>
internal sealed partial class Variables() : Dictionary<string, Variable>
{
    /// <summary>
    /// Copies the references, so marking a Variable as used shows in outer too, while names set
    /// here stay here.
    /// </summary>
    public Variables(Variables outer) : this()
    {
        foreach (var (name, variable) in outer) this[name] = variable;
    }

    public Doc Fill(Doc doc)
    {
        if (doc.IsList) return new Doc(doc.File, doc.Line, doc.Items.Select(Fill).ToArray());
        if (doc.IsMap)
        {
            return new Doc(doc.File, doc.Line, doc.Entries.Select(entry => KeyValuePair.Create(entry.Key, Fill(entry.Value))).ToArray());
        }

        if (!doc.Text.Contains('$')) return doc;

        // A variable that stands alone may be a list or a map as well.
        if (Mention().Match(doc.Text) is var whole && whole.Length == doc.Text.Length && whole.Groups["name"].Success)
        {
            // Hands back the variable's own Doc, so later errors point to where the value was
            // written.
            return Look(whole.Groups["name"].Value, doc);
        }

        // A mention inside longer text must itself be text: "plank-$i" with i as 2 gives
        // "plank-2", while a list or map throws.
        return new Doc(doc.File, doc.Line, Mention().Replace(doc.Text, mention => mention.Groups["name"].Success
            ? Look(mention.Groups["name"].Value, doc).Text
            : Evaluate(mention.Groups["sum"].Value, doc).ToString(CultureInfo.InvariantCulture)));
    }

    private Doc Look(string name, Doc where)
    {
        if (!TryGetValue(name, out var variable)) throw where.Error($"unknown variable '${name}'");
        variable.Used = true;
        return variable.Value;
    }

    private float Evaluate(string text, Doc where)
    {
        var tokens = new Queue<string>(Token().Matches(text).Select(token => token.Value));
        float result = Sum();
        // Tokens left over mean a malformed sum: "1 2" yields 1 and leaves 2.
        return tokens.Count == 0 ? result : throw where.Error($"cannot work out '{text}'");

        bool Take(string token) => tokens.TryPeek(out string? next) && next == token && tokens.TryDequeue(out _);

        float Sum()
        {
            // Works from the left, so 8 - 3 - 2 is 3. Product takes its operators first: with a
            // width of 5, "width / 2 - 1" is 1.5.
            for (float value = Product(); ;)
            {
                if (Take("+")) value += Product();
                else if (Take("-")) value -= Product();
                else return value;
            }
        }

        float Product()
        {
            for (float value = Factor(); ;)
            {
                if (Take("*")) value *= Factor();
                else if (Take("/")) value /= Factor();
                else if (Take("%")) value %= Factor();
                else return value;
            }
        }

        float Factor()
        {
            if (Take("-")) return -Factor();
            if (Take("(")) return Sum() is var inner && Take(")") ? inner : throw where.Error($"a bracket is left open in '{text}'");
            if (!tokens.TryDequeue(out string? token)) throw where.Error($"'{text}' ends too soon");
            return char.IsLetter(token[0]) ? Look(token, where).Number : where.ParseNumber(token);
        }
    }

    /// <summary>
    /// Brackets inside a sum may nest one level deep, as in "$((a + 1) * 2)".
    /// </summary>
    [GeneratedRegex(@"\$(?<name>[a-zA-Z]\w*)|\$\((?<sum>([^()]|\([^()]*\))*)\)")]
    private static partial Regex Mention();

    /// <summary>
    /// Any other character becomes a token of its own, so that a stray one is refused instead of
    /// skipped.
    /// </summary>
    [GeneratedRegex(@"[a-zA-Z]\w*|[\d.]+|\S")]
    private static partial Regex Token();
}
