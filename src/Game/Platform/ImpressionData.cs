namespace Tumbleshot.Game;

/// <summary>One showing of an advert, as the video service reports it.</summary>
public sealed record ImpressionData
{
    public string AdNetwork { get; init; } = "";
    public string AdUnit { get; init; } = "";
    public string InstanceName { get; init; } = "";
    public double? Revenue { get; init; }
    public string Precision { get; init; } = "";
    public string Country { get; init; } = "";
    public string Placement { get; init; } = "";
    public string EncryptedCpm { get; init; } = "";
}
