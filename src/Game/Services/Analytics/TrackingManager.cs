/*
 * Buffers events in two queues, so that a reporting call returns without writing, and a coroutine
 * passes them to the sinks at the end of each frame. The static calls go through m_api, which
 * creates the tracking node on first use, so nobody has to set it up. Drain starts only outside
 * the editor; inside it, queued events are not sent.
 */
using System.Globalization;

namespace Tumbleshot.Game;

/// <summary>Reports what the player does. Callers only queue; each sink gets at most one event a frame.</summary>
public sealed partial class TrackingManager : Component
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string AttributionFile = "attribution.jsonl";

    private static TrackingManager? m_instance;

    private readonly IAnalyticsSink _analytics = new EventFile(AnalyticsFile);
    private readonly IAttributionSink _attribution = new EventFile(AttributionFile);
    private readonly Queue<(string Name, EventParameter[]? Parameters)> m_analyticsQueue = [];
    private readonly Queue<(string Name, Dictionary<string, string> Values)> m_attributionQueue = [];

    private static TrackingManager m_api => m_instance ??= Node.Create("tracking").Add(new TrackingManager());

    /// <summary>
    /// m_api keeps handing out the first instance, so its node has to outlive the scene it was
    /// created in.
    /// </summary>
    protected override void OnCreate() => Node.KeepAcrossScenes();

    protected override void OnStart()
    {
        if (!Settings.Current.insideEditor) Run(Drain());
    }

    private static void AnalyticsLogEvent(string name, EventParameter[]? parameters) => m_api.m_analyticsQueue.Enqueue((name, parameters));

    private static void AnalyticsLogEvent(string name, string parameterName, int value) =>
        AnalyticsLogEvent(name, [new(parameterName, value)]);

    private static void AttributionLogEvent(string name, Dictionary<string, string> map) => m_api.m_attributionQueue.Enqueue((name, map));

    /// <summary>Queues one event for both sinks.</summary>
    private static void Report(string name, params EventParameter[] parameters)
    {
        AnalyticsLogEvent(name, parameters.Length > 0 ? parameters : null);
        // Parameter names must differ within one event, because ToDictionary throws on a repeated
        // key. A null value becomes empty text.
        AttributionLogEvent(name, parameters.ToDictionary(
            parameter => parameter.Name, parameter => Convert.ToString(parameter.Value, CultureInfo.CurrentCulture) ?? ""));
    }

    private IEnumerator<Wait> Drain()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            // Five events queued in one frame take five frames to leave. The queues advance
            // separately, so one event can reach the two sinks in different frames.
            if (m_analyticsQueue.TryDequeue(out var typed)) _analytics.LogEvent(typed.Name, typed.Parameters);
            if (m_attributionQueue.TryDequeue(out var plain)) _attribution.SendEvent(plain.Name, plain.Values);
        }
    }
}
