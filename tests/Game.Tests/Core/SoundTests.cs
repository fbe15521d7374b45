/*
 * Checks how SoundManager starts, limits, fades and silences sounds. The constructor does a full
 * start, and the tests then play clips, let game time pass with Host.Step or Host.Wait, and look
 * at AudioSource.Sounding, Gain and Volume. Music and effects follow different rules: one piece of
 * music plays at a time and fades, while an effect falls silent at once.
 */
namespace Tumbleshot.Game.Tests.Core;

public sealed class SoundTests : CoreFixture
{
    private const string Coin = GameConstant.AUDIO_EAT_COIN;

    public SoundTests() => Start();

    [Fact]
    public void CoinSoundsKeepTheirDistance()
    {
        Assert.NotNull(SoundManager.PlaySound3D(Coin, 5, false, default));
        // The flat sound plays although the 3D one has just started, so each way of playing keeps
        // a gap of its own. After 0.05 seconds both are still refused, and after 0.12 the flat one
        // is allowed again.
        Assert.NotNull(SoundManager.PlaySound(Coin));
        Host.Wait(0.05f);
        Assert.Null(SoundManager.PlaySound(Coin));
        Assert.Null(SoundManager.PlaySound3D(Coin, 5, false, default));
        Host.Wait(0.07f);
        Assert.NotNull(SoundManager.PlaySound(Coin));
        // A looped coin sound is not held back, even right after the one above.
        Assert.NotNull(SoundManager.PlaySound(Coin, loop: true));
    }

    [Fact]
    public void MusicGoesOnUntilItIsStoppedOrItsSceneEnds()
    {
        var home = SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_HOME, true, true);
        // While music plays, a request for another piece returns the one already playing and does
        // not change it. StopMusic has to come first.
        Assert.Same(home, SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, true, true));

        SoundManager.StopMusic();
        var game = SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, true, true);
        Assert.NotSame(home, game);
        // The stopped piece fades for a little over half a second, so the wait leaves the new one
        // as the only source sounding.
        Host.Wait(1);
        Assert.Equal(GameConstant.AUDIO_MUSIC_GAME, Assert.Single(AudioSource.Sounding).Clip!.Name);

        // Opening a scene ends the music without StopMusic, so the next request must start a fresh
        // piece.
        OpenEmptyScene();
        Host.Step();
        SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_HOME, true, true);
        Host.Wait(1);
        Assert.Equal(GameConstant.AUDIO_MUSIC_HOME, Assert.Single(AudioSource.Sounding).Clip!.Name);
    }

    [Fact]
    public void StoppedMusicDiesAwayFromTheMomentThatItIsStopped()
    {
        var level = SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, true, true)!.Get<AudioSource>();
        Host.Step();
        SoundManager.StopMusic();
        var boss = SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME_BOSS, true, true)!.Get<AudioSource>();
        Host.Step();
        // For a short while both pieces sound: the old one fades while the new one plays at full
        // gain from the start. The old one is at about half after 0.3 seconds and gone by 0.65.
        Assert.Equal(2, AudioSource.Sounding.Count);
        Host.Wait(0.3f);
        Assert.InRange(level.Gain, 0.4f, 0.6f);
        Assert.Equal(1, boss.Gain);
        Host.Wait(0.35f);
        Assert.Same(boss, Assert.Single(AudioSource.Sounding));

        // The scene's end takes its music with it, as softly.
        OpenEmptyScene();
        Host.Step();
        Assert.InRange(Assert.Single(AudioSource.Sounding).Gain, 0.9f, 0.99f);
        Host.Wait(0.65f);
        Assert.Empty(AudioSource.Sounding);
    }

    [Fact]
    public void APassingSilenceBringsBackThePlayersOwnChoice()
    {
        SoundManager.MuteMusic(true);
        var music = SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_HOME, true, true)!.Get<AudioSource>();
        var before = SoundManager.PlaySound(Coin, loop: true)!.Get<AudioSource>();
        // With save set to false the silence is only passing, while the music above was muted as a
        // lasting choice.
        SoundManager.MuteSound(true, save: false);
        var during = SoundManager.PlaySound(Coin, loop: true)!.Get<AudioSource>();
        Assert.Equal((0, 0, 0), (music.Volume, before.Volume, during.Volume));

        SoundManager.MuteSound(false, save: false);
        SoundManager.MuteMusic(false, save: false);
        // Lifting the passing silence returns to the saved choices, so the music stays at 0 and
        // the effects come back to 1. That includes the effect that was started during the
        // silence.
        Assert.Equal((0, 1, 1), (music.Volume, before.Volume, during.Volume));
    }

    [Fact]
    public void MusicFadesAwayForAPassingSilenceAndBackAfterIt()
    {
        var music = SoundManager.PlaySound(GameConstant.AUDIO_MUSIC_GAME, true, true)!.Get<AudioSource>();
        var effect = SoundManager.PlaySound(Coin, loop: true)!.Get<AudioSource>();

        SoundManager.MuteMusic(true, save: false);
        SoundManager.MuteSound(true, save: false);
        Host.Step();
        // The effect is cut within one step, while the music has hardly begun to fade.
        Assert.Equal(0, effect.Gain);
        Assert.InRange(music.Gain, 0.9f, 1);
        Host.Wait(0.3f);
        Assert.InRange(music.Gain, 0.4f, 0.6f);
        Host.Wait(0.35f);
        Assert.Equal(0, music.Gain);

        SoundManager.MuteMusic(false, save: false);
        // Coming back is slower than going: the gain is about half after 0.75 seconds and full by
        // 1.55, against some 0.6 for the fade out.
        Host.Wait(0.75f);
        Assert.InRange(music.Gain, 0.4f, 0.6f);
        Host.Wait(0.8f);
        Assert.Equal(1, music.Gain);
    }

    [Fact]
    public void AnEndedSoundIsLetGo()
    {
        var click = SoundManager.PlaySound(GameConstant.AUDIO_CLICK);
        SoundManager.PlaySound(Coin, loop: true);
        Assert.Null(SoundManager.PlaySound("no-such-clip"));
        Host.Wait(3);
        // The click has ended and its node is gone, so only the looped coin is counted. The clip
        // that does not exist gave null and adds nothing.
        Assert.Equal((false, 1), (click!.IsAlive, SoundManager.EffectCount));
    }
}
