namespace Tumbleshot.Game;

/// <summary>A named value of an event: a whole number, a double or a text.</summary>
public readonly record struct EventParameter(string Name, object Value);

/// <summary>Takes events with typed parameters. It never reports a failure.</summary>
public interface IAnalyticsSink
{
    void LogEvent(string name, IReadOnlyList<EventParameter>? parameters);
}
