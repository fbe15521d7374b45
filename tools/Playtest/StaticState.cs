using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumbleshot.Playtest;

/// <summary>Puts the game's static fields back as a new process has them, so that one run leaves nothing to the next.</summary>
public static class StaticState
{
    private static readonly (FieldInfo Field, object? Initial, MethodInfo? Clear)[] s_fields = [.. typeof(Launcher).Assembly.GetTypes()
        .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.ContainsGenericParameters && !type.Name.StartsWith('<'))
        .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        .Where(field => !field.IsLiteral)
        .Select(field => (field, field.GetValue(null), ClearerOf(field.GetValue(null))))];

    /// <summary>Every static signal of the game, by name.</summary>
    public static IEnumerable<(string Name, SignalBase Signal)> Signals => s_fields
        .Where(entry => entry.Initial is SignalBase)
        .Select(entry => ($"{entry.Field.DeclaringType!.Name}.{entry.Field.Name}", (SignalBase)entry.Initial!));

    public static void Restore()
    {
        foreach (var (field, initial, clear) in s_fields)
        {
            if (!field.IsInitOnly) field.SetValue(null, initial);
            clear?.Invoke(initial, null);
            (initial as SignalBase)?.Clear();
        }
    }

    /// <summary>Collections that start empty are changed in place and must be emptied again.</summary>
    private static MethodInfo? ClearerOf(object? value) =>
        value is IEnumerable items and not (string or Array) && !items.GetEnumerator().MoveNext()
            ? value.GetType().GetMethod("Clear", [])
            : null;
}
