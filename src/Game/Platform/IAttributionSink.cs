namespace Tumbleshot.Game;

/// <summary>What one advert earned, as the attribution sink takes it.</summary>
public sealed record AdRevenue(string Network, string NetworkType, double Revenue, string Currency, Dictionary<string, string> Extra);

/// <summary>Takes events with text parameters, and what adverts earn. It never reports a failure.</summary>
public interface IAttributionSink
{
    void SendEvent(string name, IReadOnlyDictionary<string, string> values);

    void LogAdRevenue(AdRevenue revenue);
}
