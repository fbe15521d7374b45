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
}
