namespace Tumbleshot.Engine.Tests;

public sealed class AudioTests : EngineTest
{
    [Fact]
    public void AChangeOfVolumeFadesAtItsOwnPaceEvenWhileTheGameIsPaused()
    {
        var music = Create("AudioSource: { clip: chime, loop: true, positional: false }").Get<AudioSource>();
        (music.FadeOut, music.FadeIn) = (0.5f, 1);
        music.Play();
        float full = music.Gain;
        Time.Scale = 0;

        music.Volume = 0;
        Step(15);
        Assert.InRange(music.Gain / full, 0.45f, 0.55f);
        Step(15);
        Assert.Equal(0, music.Gain);

        music.Volume = 1;
        Step(30);
        Assert.InRange(music.Gain / full, 0.45f, 0.55f);
        Step(30);
        Assert.Equal(full, music.Gain, 0.001f);
    }

    [Fact]
    public void EachPlayOfAVariedClipStraysALittleInPitchAndLevel()
    {
        var shot = Create("AudioSource: { clip: chime, positional: false }").Get<AudioSource>();
        var plays = new List<(float Pitch, float Gain)>();
        for (int i = 0; i < 20; i++)
        {
            shot.Play();
            plays.Add((shot.Pitch, shot.Gain));
        }

        Assert.All(plays, play =>
        {
            Assert.InRange(play.Pitch, -1, 1);
            Assert.InRange(20 * MathF.Log10(play.Gain), -2, 0);
        });
        Assert.True(plays.Distinct().Count() > 15, "plays repeat");
        Assert.InRange(plays.Max(play => play.Pitch) - plays.Min(play => play.Pitch), 0.5f, 2);
    }

    [Theory]
    [InlineData(10, 9, 1)]
    [InlineData(10, 22, 0.5f)]
    [InlineData(1, 7, 0.89f)]
    [InlineData(1, 40, 0.03f)]
    public void ASoundIsFullWithinItsDistanceAndFallsGentlyBeyond(float distance, float away, float share)
    {
        Create("Camera:");
        var bell = Create($"{{ at: [{away}, 0], AudioSource: {{ clip: bell, distance: {distance} }} }}").Get<AudioSource>();
        bell.Play();
        Assert.Equal(share, bell.Gain, 0.01f);
    }

    [Fact]
    public void ARunPlaysItsSoundsAlikeAgainFromItsSeedAndTheirVarietyLeavesTheGamesChanceAlone()
    {
        string first = Run(7, sounds: 4), again = Run(7, sounds: 4);
        Assert.Equal(first, again);
        Assert.NotEqual(first, Run(8, sounds: 4));
        Assert.Equal(Chance(first), Chance(Run(7, sounds: 1)));

        // The plays of a varied clip, each as its pitch, gain and the frame on which it fell silent; then the game's next chance.
        string Run(int seed, int sounds)
        {
            Runtime.Quit();
            Start(seed);
            var chime = Create("AudioSource: { clip: chime, positional: false }").Get<AudioSource>();
            var plays = new List<string>();
            for (int i = 0; i < sounds; i++)
            {
                chime.Play();
                (float pitch, float gain) = (chime.Pitch, chime.Gain);
                while (chime.IsPlaying) Step();
                plays.Add($"{pitch} {gain} {Time.FrameCount}");
            }

            return $"{string.Join(", ", plays)}; {Rng.Range(0, 1_000_000)}";
        }

        static string Chance(string run) => run.Split("; ")[1];
    }
}
