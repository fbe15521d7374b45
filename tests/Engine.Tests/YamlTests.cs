namespace Tumbleshot.Engine.Tests;

/// <summary>Reads the parts of YAML that the parser leaves to us.</summary>
public sealed class YamlTests
{
    [Fact]
    public void AMapOverridesWhatItMerges()
    {
        var pirate = Yaml.Parse("{ plain: &face { eyes: round, hat: cap }, pirate: { hat: tricorn, <<: *face } }").Require("pirate");

        Assert.Equal(["eyes round", "hat tricorn"], pirate.Entries.Select(entry => $"{entry.Key} {entry.Value.Text}"));
        Assert.Throws<ContentException>(() => Yaml.Parse("{ <<: face }"));
    }
}
