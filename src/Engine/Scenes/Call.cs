using System.Reflection;

namespace Tumbleshot.Engine;

/// <summary>A method of a component, named in content as <c>Type.Method</c>, <c>Type.Method(2)</c> or <c>path:Type.Method</c>.</summary>
public sealed record Call(Component Target, MethodInfo Method, object? Argument)
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = [];

    /// <summary>Calls it. A method that takes a value gets the one written in content, or else the caller's.</summary>
    public void Invoke(object? value = null)
    {
        if (Target.IsAlive) Invoke(Target, Method, Argument ?? value);
    }

    /// <summary>The method of that name with at most one parameter, public or not.</summary>
    public static MethodInfo? FindMethod(Type type, string name)
    {
        if (!s_methods.TryGetValue((type, name), out var method)) s_methods[(type, name)] = method = Search(type, name);
        return method;
    }

    internal static bool TrySend(Component target, string name, object? argument)
    {
        if (FindMethod(target.GetType(), name) is not { } method) return false;
        Invoke(target, method, argument);
        return true;
    }

    private static MethodInfo? Search(Type type, string name) =>
        type.GetMethods(Declared).FirstOrDefault(found => found.Name == name && found.GetParameters().Length <= 1)
        ?? (type.BaseType is { } inherited ? Search(inherited, name) : null);

    private static void Invoke(Component target, MethodInfo method, object? argument) =>
        method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, method.GetParameters().Length == 0 ? null : [argument], null);
}
