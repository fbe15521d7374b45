using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tumbleshot.Desktop;

/// <summary>
/// Compiles the game's own code on threads of their own while the window opens and the loading screen shows, so that a
/// scene, a popup or a level does not stand still on screen the first time while its code is compiled.
/// </summary>
internal static class Warmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public
        | BindingFlags.NonPublic;

    /// <summary>Starts compiling each assembly's code on a thread of its own, below the window's priority; it ends by itself.</summary>
    public static void Start(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies)
        {
            var thread = new Thread(() =>
            {
                var clock = System.Diagnostics.Stopwatch.StartNew();
                int count = Compile(assembly);
                Log.Info($"{count} methods of {assembly.GetName().Name} were compiled ahead in {clock.ElapsedMilliseconds} ms.");
            })
            { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "warm-up" };
            thread.Start();
        }
    }

    private static int Compile(Assembly assembly)
    {
        int count = 0;
        foreach (var type in assembly.GetTypes())
        {
            // Open generic code is compiled for each type that it is used with, which cannot be told ahead.
            if (type.ContainsGenericParameters) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    count++;
                }
                catch (Exception error) when (error is ArgumentException or BadImageFormatException or TypeLoadException)
                {
                    // What cannot be compiled ahead is compiled when first called, as without this.
                }
            }
        }

        return count;
    }
}
