/*
 * Bakes short recipes written in the tests and checks the samples, the files left on disk and the
 * error messages. Bake writes the recipe text to a file and runs the baker on it, after which Read
 * and Samples load a named result as raw or scaled samples. Each test case has its own temporary
 * folder, while repeated bakes within a test share it, so the test of rebaking can see what is
 * kept, redone or deleted.
 */
using System.Runtime.InteropServices;
using Tumbleshot.ContentBuilder.Synthesis;

namespace Tumbleshot.ContentBuilder.Tests;

/// <summary>Bakes recipes and listens to the wave files for the faults that a player would hear.</summary>
public sealed class SoundBakerTests : IDisposable
{
    private const int Rate = 32000;

    private readonly string _root = Directory.CreateTempSubdirectory("sounds").FullName;

    private string Output => Path.Combine(_root, "built");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void ANoteRingingPastTheEndOfALoopIsHeardAtItsStart()
    {
        // The note starts at 0.9 s and lasts 0.3 s, so 0.2 s of it falls past the end of the
        // one-second loop and has to be mixed in at the beginning.
        Bake("late: { loop: 1, layers: { pitch: 200, at: 0.9, time: 0.3, sustain: 1 } }");

        short[] samples = Read("late");
        Assert.Equal(Rate, samples.Length);
        Assert.InRange(samples[..(Rate / 10)].Max() / (float)samples.Max(), 0.9f, 1);
        // Between 0.5 s and 0.75 s neither the wrapped tail, over by 0.2 s, nor the note itself is
        // sounding.
        Assert.Equal(0, samples[(Rate / 2)..(Rate * 3 / 4)].Max());
    }

    [Fact]
    public void SoundsAreApartAsAnEarHearsThem()
    {
        Bake("""
            chirp: { layers: [{ wave: saw, pitch: [300, 450, 200], lowpass: 2500, time: 0.25 },
                { wave: noise, bandpass: 3000, time: 0.1, at: 0.1 }] }
            later: { layers: [{ wave: saw, pitch: [300, 450, 200], lowpass: 2500, time: 0.25, at: 0.01 },
                { wave: noise, bandpass: 3000, time: 0.1, at: 0.11 }] }
            higher: { like: chirp, shift: 4, gain: -6 }
            thud: { layers: [{ pitch: [150, 50], time: 0.3 }, { wave: noise, lowpass: 600, time: 0.2 }] }
            """);
        float[] chirp = Samples("chirp");

        Assert.Equal(0, Resemblance.Apart(chirp, chirp));
        // The same sound 10 ms later differs in nearly all its samples, but an ear would not
        // notice, so the distance must stay small.
        Assert.InRange(Resemblance.Apart(chirp, Samples("later")), 0, 1);
        float thud = Resemblance.Apart(chirp, Samples("thud"));
        Assert.InRange(thud, Resemblance.Distinct + 5, 60);
        // Four semitones up and 6 dB quieter is a clear change, yet it must count for less than a
        // different sound altogether.
        Assert.InRange(Resemblance.Apart(chirp, Samples("higher")), 5, thud - 5);
    }

    [Theory]
    [InlineData("{ layers: { pitch: A4, time: 1, sustain: 1 } }", 440)]
    [InlineData("{ layers: { wave: square, notes: Bb3 -, step: 0.5, sustain: 1 } }", 233)]
    [InlineData("{ shift: 12, layers: { wave: triangle, pitch: 300, time: 1, sustain: 1 } }", 600)]
    [InlineData("{ tempo: 60, band: { a: { register: E2 } }, form: [s], sections: { s: { chords: Dm, a: 3 } } }", 175)]
    public void NotesAreInTune(string recipe, int hertz)
    {
        Bake("tone: " + recipe);

        short[] second = Read("tone")[..Rate];
        // A tone rises through zero once per cycle, so the count over one second is its frequency.
        // The last case expects 175 because F3, the third of the D minor chord, is 174.6 Hz.
        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair.First < 0 && pair.Second >= 0), hertz - 2, hertz + 2);
    }

    [Fact]
    public void BakingAgainRedoesOnlyWhatChangedAndGivesTheSameSamples()
    {
        const string Hiss = "hiss: { layers: { wave: noise, time: 0.1 } }\n";
        Bake(Hiss + "old: { like: hiss, shift: 2 }");
        short[] first = Read("hiss");
        // The old timestamp serves as a marker: it survives only if the next bake does not write
        // the file.
        File.SetLastWriteTimeUtc(PathOf("hiss"), DateTime.UnixEpoch);

        Bake(Hiss + "old: { like: hiss, shift: 2 }");
        Assert.Equal(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(PathOf("hiss")));

        // Dropping the other recipe changes the file they share, so hiss is baked again although
        // its own text is the same. Its noise must then come out sample for sample as before, and
        // the wave of the dropped recipe must disappear.
        Bake(Hiss);
        Assert.NotEqual(DateTime.UnixEpoch, File.GetLastWriteTimeUtc(PathOf("hiss")));
        Assert.Equal(first, Read("hiss"));
        Assert.False(File.Exists(PathOf("old")));
    }

    [Theory]
    [InlineData("layers: { wave: kazoo, time: 1 }", "unknown wave 'kazoo'")]
    [InlineData("layers: { pich: 200, time: 1 }", "unknown key 'pich'")]
    [InlineData("layers: { notes: C4 H4, step: 1 }", "'H4' is not a note")]
    [InlineData("layers: { notes: . ., step: 1 }", "plays no note")]
    [InlineData("layers: { time: 1, echo: [0.1, 1] }", "1 is not between")]
    [InlineData("like: bad", "like itself")]
    [InlineData("{ tempo: 90, band: { a: {} }, form: [s], sections: { s: { chords: C, a: x x x } } }", "bar 1 has 3 steps")]
    public void AMistakeIsReportedWithItsFileAndLine(string recipe, string problem)
    {
        // The name takes the first line and the faulty recipe the second, which is the line the
        // message must give.
        var error = Assert.Throws<ContentException>(() => Bake("bad:\n  " + recipe));

        Assert.Contains("test.yaml(2)", error.Message);
        Assert.Contains(problem, error.Message);
    }

    /// <summary>
    /// Replaces the whole recipe file, so a sound missing from the new text no longer exists for
    /// the baker. With voices.yaml empty, a recipe can build only on others in the same text.
    /// </summary>
    private void Bake(string recipes)
    {
        string folder = Directory.CreateDirectory(Path.Combine(_root, "sounds")).FullName;
        File.WriteAllText(Path.Combine(folder, "voices.yaml"), "");
        File.WriteAllText(Path.Combine(folder, "test.yaml"), recipes);
        SoundBaker.Bake(_root, Output, new BuildCache(Output));
    }

    private string PathOf(string name) => Path.Combine(Output, "sounds", name + ".wav");

    private float[] Samples(string name) => Array.ConvertAll(Read(name), sample => sample / (float)short.MaxValue);

    private short[] Read(string name) => MemoryMarshal.Cast<byte, short>(File.ReadAllBytes(PathOf(name)).AsSpan(44)).ToArray();
}
