/*
 * Steps a headless host frame by frame and checks the music player's volume and fade state while
 * sounds fade in and out. The fade state runs from -1 up to 0 during a fade-in and from 1 down to
 * 0 during a fade-out; 0 is also the steady state. With a fade time of one second, each frame
 * moves it by 0.25.
 */
using ZEQ;

namespace PlazaStriders.Game.Tests.Sound;

/// <summary>Volume fades at a fade time of one second and quarter-second frames.</summary>
public class SoundFadeTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public void Dispose() => _f.Dispose();

    private List<float> Volumes(int frames, int source = 0)
    {
        var v = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            _f.host.Step();
            v.Add(_f.bgm.audioSources[source].volume);
        }
        return v;
    }

    [Fact]
    public void AFadeInRisesToTheSteadyVolumeOfMasterTimesSound()
    {
        var s = _f.Add("BGM_1");
        s.volume = 0.5f;
        _f.bgm.Play(s, true, true, 0f, is_fade: true);
        Assert.Equal(-1f, _f.bgm.GetFadeState(0));
        Assert.Equal(0f, _f.bgm.audioSources[0].volume);
        // The steady volume is 0.5, so each frame adds 0.25 × 0.5 = 0.125 up to the fourth, and
        // the fifth shows that it holds.
        Assert.Equal([0.125f, 0.25f, 0.375f, 0.5f, 0.5f], Volumes(5));
        Assert.Equal(0f, _f.bgm.GetFadeState(0));
    }

    [Fact]
    public void StoppingWithFadeASourceHalfFadedInFadesItOutFromHalfVolume()
    {
        var s = _f.Add("BGM_1");
        _f.bgm.Play(s, true, true, 0f, is_fade: true);
        Assert.Equal([0.25f, 0.5f], Volumes(2));

        // Two frames took the fade-in from -1 to -0.5, a level of 1 - 0.5 = 0.5. The stop turns
        // that into a fade-out state of 0.5, so the volume does not jump.
        _f.manager.Stop(SoundManager.eAudioClipType.BGM, 1, is_fade: true);
        Assert.Equal(0.5f, _f.bgm.GetFadeState(0));
        // A sound fading out no longer counts as playing, though its source still runs.
        Assert.False(_f.manager.IsPlayingBGM(1));
        Assert.True(_f.bgm.audioSources[0].isPlaying);
        Assert.Equal([0.25f, 0f], Volumes(2));
        Assert.False(_f.bgm.audioSources[0].isPlaying);
        Assert.Equal(0f, _f.bgm.GetFadeState(0));
    }

    [Theory]
    // fade state before the stop → what the stop leaves
    [InlineData(0, 1f, true)]     // steady: a full fade-out
    [InlineData(-1, 0f, false)]   // a fade-in not yet advanced: stopped at once
    public void StoppingWithFade(int framesBeforeFadeIn, float stateAfter, bool stillPlaying)
    {
        var s = _f.Add("BGM_1");
        // A negative framesBeforeFadeIn selects a fade-in left at state -1, whose level is 0, so
        // nothing remains to fade out; 0 selects a plain play and one frame.
        _f.bgm.Play(s, true, true, 0f, is_fade: framesBeforeFadeIn < 0);
        if (framesBeforeFadeIn >= 0) _f.host.Step();
        _f.manager.Stop(s, is_fade: true);
        Assert.Equal(stateAfter, _f.bgm.GetFadeState(0));
        Assert.Equal(stillPlaying, _f.bgm.audioSources[0].isPlaying);
    }

    [Fact]
    public void StoppingWithFadeTwiceDoesNotRestartTheFadeOut()
    {
        var s = _f.Add("BGM_1");
        _f.bgm.Play(s, true, true, 0f, false);
        _f.manager.Stop(s, is_fade: true);
        _f.host.Step();
        _f.manager.Stop(s, is_fade: true);
        // One frame took the state from 1 to 0.75; a restarted fade would show 1 again.
        Assert.Equal(0.75f, _f.bgm.GetFadeState(0));
    }

    [Fact]
    public void AFadeTimeOfZeroPlaysAndStopsAtOnce()
    {
        var s = _f.Add("BGM_1");
        _f.bgm.fadeTime = 0f;
        _f.bgm.Play(s, true, true, 0f, is_fade: true);
        Assert.Equal(1f, _f.bgm.audioSources[0].volume);
        _f.manager.Stop(s, is_fade: true);
        Assert.False(_f.bgm.audioSources[0].isPlaying);
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(2.5f, 2.5f)]
    [InlineData(25f, 10f)]
    public void TheFadeTimeIsKeptWithinZeroToTenSeconds(float set, float stored)
    {
        _f.bgm.fadeTime = set;
        Assert.Equal(stored, _f.bgm.fadeTime);
    }

    [Fact]
    public void FadesRunOnRealTime()
    {
        // Scaled time stands still, yet the fade advances. The fixture's Dispose sets the scale
        // back to 1.
        Engine.Time.timeScale = 0f;
        var s = _f.Add("BGM_1");
        _f.bgm.Play(s, true, true, 0f, is_fade: true);
        Assert.Equal([0.25f, 0.5f], Volumes(2));
    }
}
