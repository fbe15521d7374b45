using System.Collections.Concurrent;

namespace Tumbleshot.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The game's diary. The host decides where it goes.</summary>
public static class Log
{
    /// <summary>Raised on whichever thread wrote the line.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Troubles that the player should hear of, in a sentence each, waiting for the game to show them.</summary>
    public static ConcurrentQueue<string> ForPlayer { get; } = [];

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    internal static void Error(Exception error, object? source) =>
        Error(source is Component component ? $"{component.GetType().Name} on '{component.Node.Path}': {error}" : error.ToString());

    /// <summary>A sink that throws is dropped, and the others are told, so that a diary that cannot be kept ends nothing else.</summary>
    private static void Write(LogLevel level, string message)
    {
        if (Written is not { } sinks) return;
        foreach (var sink in sinks.GetInvocationList().Cast<Action<LogLevel, string>>())
        {
            try
            {
                sink(level, message);
            }
            catch (Exception error)
            {
                Written -= sink;
                Warning($"A log's sink failed and is left out: {error.Message}");
            }
        }
    }
}
