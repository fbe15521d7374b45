/*
 * Bakes the game's real recipes once and measures the resulting wave files for level, clipping,
 * clicks, tone and likeness to one another. GameSounds is an xUnit class fixture, so its
 * constructor does the slow bake before the first test and all tests of the class share the
 * result, which they only read. Most checks run over whatever the recipe files contain, so a newly
 * added sound is covered without a change here.
 */
using System.Runtime.InteropServices;
using Tumbleshot.ContentBuilder.Synthesis;

namespace Tumbleshot.ContentBuilder.Tests;

/// <summary>The game's own recipes, baked once for the tests that listen to them.</summary>
public sealed class GameSounds : IDisposable
{
    private readonly string _output = Directory.CreateTempSubdirectory("game-sounds").FullName;

    public GameSounds()
    {
        string source = Path.Combine(AppContext.BaseDirectory, "recipes");
        SoundBaker.Bake(source, _output, new BuildCache(_output));
        // Recipes holds the parsed form, for levels and kinds, while Docs keeps the raw YAML,
        // where a test can see whether a key such as band or loop was written at all.
        Recipes = SoundBaker.ReadAll(Path.Combine(source, "sounds")).ToDictionary(pair => pair.Key, pair => pair.Value.Recipe);
        // Entries of voices.yaml are left out because the tests open a wave file for every key in
        // Docs. A name used in two files makes ToDictionary throw.
        Docs = Directory.GetFiles(Path.Combine(source, "sounds")).Where(file => Path.GetFileName(file) != "voices.yaml")
            .SelectMany(file => Yaml.Load(file).Entries).ToDictionary(pair => pair.Key, pair => pair.Value);
    }

    internal Dictionary<string, Recipe> Recipes { get; }

    public Dictionary<string, Doc> Docs { get; }

    /// <summary>
    /// Skips the 44 bytes of the wave header and takes the rest as 16-bit samples.
    /// </summary>
    public short[] Read(string name) =>
        MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(Path.Combine(_output, "sounds", name + ".wav")).AsSpan(44)).ToArray();

    public float[] Samples(string name) => Array.ConvertAll(Read(name), sample => sample / (float)short.MaxValue);

    public void Dispose() => Directory.Delete(_output, recursive: true);
}

/// <summary>Listens to the game's sounds for the faults that a player would hear.</summary>
public sealed class GameSoundTests(GameSounds sounds) : IClassFixture<GameSounds>
{
    private const int Rate = 32000;

    [Fact]
    public void EverySoundHasItsLevelAndIsUnclippedAndFreeOfClicks()
    {
        Assert.All(sounds.Docs, sound =>
        {
            short[] samples = sounds.Read(sound.Key);
            // The cast comes first because Math.Abs throws on the short -32768. The upper limit is
            // about 19660 of 32767, which leaves headroom for sounds that play together.
            Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), 500, 0.6 * short.MaxValue);
            float level = Loudness.Db(Synthesis.Signal.Loudness(sounds.Samples(sound.Key)) / sounds.Recipes[sound.Key].Level);
            Assert.True(MathF.Abs(level) < 1, $"{sound.Key} is {level:F1} dB from its recipe's level");
            // An average far from zero would be a constant offset, which uses up headroom and can
            // thump when a sound starts or stops.
            Assert.InRange(samples.Average(sample => sample), -30, 30);

            bool isMusic = sound.Value["band"] is not null;
            if (isMusic) Assert.True(samples.Length >= 30 * Rate);
            if (isMusic || sound.Value["loop"] is not null)
            {
                // The step over the seam must be no steeper than those just before it, give or take rounding.
                int steepest = samples[^200..].Zip(samples[^199..], (a, b) => Math.Abs(a - b)).Max();
                // When a loop repeats, the last sample is followed by the first. If the steepest
                // step among the last 200 samples is 300, the one over the seam may be 302 at
                // most.
                Assert.InRange(Math.Abs(samples[0] - samples[^1]), 0, steepest + 2);
            }
            else
            {
                // A sound played once starts from silence and returns to it, so any other value at
                // either end would be a jump.
                Assert.Equal((0, 0), (samples[0], samples[^1]));
            }
        });
    }

    [Fact]
    public void MusicStandsBesideTheEffectsWithItsTopHeard()
    {
        Assert.All(sounds.Docs.Where(sound => sound.Value["band"] is not null), music =>
        {
            float[] samples = sounds.Samples(music.Key);
            Assert.InRange(Loudness.Integrated([samples], Rate), -26, -20);
            float[] octaves = Loudness.Octaves(samples, Rate);
            Assert.InRange(octaves[Array.IndexOf(Loudness.OctaveCentres, 4000)], -18, 0);
            Assert.InRange(octaves[Array.IndexOf(Loudness.OctaveCentres, 8000)], -20, 0);
        });
    }

    [Fact]
    public void BlowsKeepTheirBodyOnASmallSpeaker() =>
        Assert.All(Listening.Blows, name => Assert.InRange(Listening.BodyLost(sounds.Samples(name)), 0, 4));

    [Fact]
    public void SoundsOfDifferentEventsCanBeToldApart()
    {
        string[] effects = [.. sounds.Recipes.Where(pair => pair.Value.IsEffect).Select(pair => pair.Key).Order(StringComparer.Ordinal)];
        // Spectrograms are made once per sound, as each is compared with many others.
        var heard = effects.ToDictionary(name => name, name => Resemblance.Spectrogram(sounds.Samples(name)));
        var tooClose = from first in effects
                       from second in effects
                       where string.CompareOrdinal(first, second) < 0 && !Resemblance.AreAlternates(first, second)
                       let apart = Resemblance.Apart(heard[first], heard[second])
                       where apart < Resemblance.Distinct
                       select $"{first} and {second} are only {apart:F1} dB apart";
        // The ordinal comparison keeps one of the two orders of a pair and drops a sound paired
        // with itself. Collecting the sentences first makes a failure list the pairs that are too
        // close, not just the first.
        Assert.Empty(tooClose);
    }
}
