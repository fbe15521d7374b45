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

    public static void Info(string message) => Written?.Invoke(LogLevel.Info, message);

    public static void Warning(string message) => Written?.Invoke(LogLevel.Warning, message);

    public static void Error(string message) => Written?.Invoke(LogLevel.Error, message);

    internal static void Error(Exception error, object? source) =>
        Error(source is Component component ? $"{component.GetType().Name} on '{component.Node.Path}': {error}" : error.ToString());
}
