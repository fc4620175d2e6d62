/*
 * Checks which source a player gives to a new sound: a free one, the one started earliest, or the
 * one already holding the clip. Tests register clips through the fixture, play them through the
 * manager or straight on a player, and step the host to move time. Many compare the result with
 * SoundFixture.Sources, where the position is the source, a number is the sound's id, brackets
 * mark a held but silent source and a dash an empty one.
 */
using ZEQ;

namespace PlazaStriders.Game.Tests.Sound;

public class SourceChoiceTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Stepping first starts each sound in a frame of its own, so there is no tie over which one is
    /// earliest.
    /// </summary>
    private void PlayOnNewFrame(SoundData s, bool loop = false, bool single = false)
    {
        _f.host.Step();
        _f.manager.Play(s, loop, single);
    }

    [Fact]
    public void ASixthEffectReplacesTheEffectStartedEarliest()
    {
        var s = Enumerable.Range(1, 7).Select(i => _f.Add($"SE_{i}")).ToArray();
        for (int i = 0; i < 5; i++) PlayOnNewFrame(s[i]);
        Assert.Equal("1 2 3 4 5", SoundFixture.Sources(_f.se));

        PlayOnNewFrame(s[5]);
        Assert.Equal("6 2 3 4 5", SoundFixture.Sources(_f.se));

        // Now the oldest is on the second source, not the first.
        PlayOnNewFrame(s[6]);
        Assert.Equal("6 7 3 4 5", SoundFixture.Sources(_f.se));
        Assert.False(_f.manager.IsPlayingSE(2));
    }

    [Fact]
    public void AFreeSourceIsTakenBeforeAnyIsReplaced()
    {
        var s = Enumerable.Range(1, 6).Select(i => _f.Add($"SE_{i}")).ToArray();
        for (int i = 0; i < 5; i++) PlayOnNewFrame(s[i]);
        // This frees the third source while the first still holds the oldest sound, so taking a
        // free source and replacing the oldest would give different results.
        _f.manager.Stop(SoundManager.eAudioClipType.SE, 3);
        PlayOnNewFrame(s[5]);
        Assert.Equal("1 2 6 4 5", SoundFixture.Sources(_f.se));
    }

    [Fact]
    public void ASingleSoundRestartsOnTheSourceThatHoldsItsClip()
    {
        var a = _f.Add("SE_1");
        var b = _f.Add("SE_2");
        // Playing b first puts a on the second source, so a restart there cannot be mistaken for
        // simply taking the first source.
        PlayOnNewFrame(b);
        PlayOnNewFrame(a);
        _f.host.Step(4);
        float before = _f.manager.GetProgress(a);
        Assert.True(before > 0f);

        _f.manager.Play(a, is_single: true);
        Assert.Equal("2 1 - - -", SoundFixture.Sources(_f.se));
        Assert.Equal(0f, _f.manager.GetProgress(a));

        // Without single the same sound doubles up.
        _f.manager.Play(a);
        Assert.Equal("2 1 1 - -", SoundFixture.Sources(_f.se));
    }

    [Fact]
    public void ALoopingSinglePlayOfALoopingSoundIsAbsorbedAndTurnsAFadeOutBack()
    {
        var bgm = _f.Add("BGM_7");
        var player = _f.bgm;
        player.Play(bgm, is_loop: true, is_single: true, delay: 0f, is_fade: false);
        _f.host.Step(2);
        player.Stop(7, is_fade: true);
        _f.host.Step(); // fading out: 1 → 0.75
        Assert.Equal(0.75f, player.GetFadeState(0));
        Assert.False(_f.manager.IsPlayingBGM(7));
        float progress = _f.manager.GetProgress(bgm);

        // The call starts nothing, hence -1 for the index. It turns the fade state from 0.75 into
        // 0.75 - 1 = -0.25, so the volume stays at 0.75 and one more frame completes the fade-in.
        int index = player.Play(bgm, is_loop: true, is_single: true, delay: 0f, is_fade: true);
        Assert.Equal(-1, index);
        Assert.Equal(-0.25f, player.GetFadeState(0)); // a fade-in from the same level
        Assert.Equal(progress, _f.manager.GetProgress(bgm)); // not restarted
        Assert.True(_f.manager.IsPlayingBGM(7));
        Assert.Equal("7 -", SoundFixture.Sources(player));

        _f.host.Step();
        Assert.Equal(0f, player.GetFadeState(0));
        Assert.Equal(1f, player.audioSources[0].volume);
    }

    [Fact]
    public void PlayingAnUnregisteredIdDoesNothing()
    {
        _f.manager.PlaySE(42);
        _f.manager.PlayVoice(42);
        Assert.Equal("- - - - -", SoundFixture.Sources(_f.se));
        Assert.False(_f.manager.IsPlayingSE(42));
        // -1 tells an unknown sound from one at its start, whose progress is 0.
        Assert.Equal(-1f, _f.manager.GetProgress(SoundManager.eAudioClipType.SE, 42));
        Assert.Equal(-1f, _f.manager.GetLength(SoundManager.eAudioClipType.SE, 42));
    }

    [Fact]
    public void HeadlessPlaybackKeepsTimeAndEnds()
    {
        // Frames are 0.25 s: two reach 0.5 s, and the third passes the end at 0.6 s.
        var s = _f.Add("SE_1", seconds: 0.6f);
        _f.manager.PlaySE(1);
        Assert.Equal(0.6f, _f.manager.GetLength(s), 3);
        _f.host.Step(2);
        Assert.Equal(0.5f, _f.manager.GetProgress(s), 3);
        Assert.True(_f.manager.IsPlayingSE(1));
        _f.host.Step();
        Assert.False(_f.manager.IsPlayingSE(1));
    }

    [Fact]
    public void ADelayedSoundHoldsItsSourceUntilItStarts()
    {
        var a = _f.Add("SE_1");
        var b = _f.Add("SE_2");
        _f.manager.Play(a, delay: 0.5f);
        Assert.True(_f.manager.IsPlayingSE(1));
        _f.manager.Play(b);
        // The brackets show sound 1 waiting: its source is not playing yet, but b has to take the
        // next one. Two frames then use up the 0.5 s delay.
        Assert.Equal("(1) 2 - - -", SoundFixture.Sources(_f.se));
        _f.host.Step(2);
        Assert.Equal("1 2 - - -", SoundFixture.Sources(_f.se));
    }

    [Fact]
    public void AFadeInThatHasNotAdvancedYetIsReplacedFirst()
    {
        var a = _f.Add("BGM_1");
        var b = _f.Add("BGM_2");
        _f.bgm.Play(a, true, false, 0f, is_fade: true);
        // The second source is free, yet b takes the first, because a is still at fade state -1
        // and silent.
        _f.bgm.Play(b, true, false, 0f, is_fade: false);
        Assert.Equal("2 -", SoundFixture.Sources(_f.bgm));

        // Once it has advanced, it holds its source.
        _f.bgm.Stop(false);
        _f.bgm.Play(a, true, false, 0f, is_fade: true);
        _f.host.Step();
        _f.bgm.Play(b, true, false, 0f, is_fade: false);
        Assert.Equal("1 2", SoundFixture.Sources(_f.bgm));
    }
}
