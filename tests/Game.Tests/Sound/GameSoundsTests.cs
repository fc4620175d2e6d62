/*
 * Checks GameSounds on top of a real sound manager: what boot registers and starts, and how
 * repeated requests for one effect are merged. The fixture supplies the host, the manager and the
 * audio sources, and Playing counts the sources on which an effect is sounding.
 */
using PlazaStriders.Engine;
using ZEQ;
using static ZEQ.SoundManager;

namespace PlazaStriders.Game.Tests.Sound;

/// <summary>The game's own sounds: the plaza loop from boot on, and effects that a burst of events plays once.</summary>
public sealed class GameSoundsTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public GameSoundsTests() => _f.UseRepositoryAssets();

    public void Dispose() => _f.Dispose();

    private int Playing(int id)
    {
        int n = 0;
        // Index i names the same slot in GetPlaying and in audioSources; a slot counts only while
        // its source is really playing, not merely because it still holds the record.
        for (int i = 0; i < _f.se.audioSources.Count; i++)
            if (_f.se.GetPlaying(i)?.id == id && _f.se.audioSources[i].isPlaying) n++;
        return n;
    }

    [Fact]
    public void TheBootRegistersEverySoundAndStartsTheLoopSilentUntilTheSaveSays()
    {
        var boot = Co.Run(GameSounds.Boot());
        Assert.True(_f.host.StepUntil(() => !Co.IsRun(boot), 100));
        _f.host.Step(8);
        Assert.True(_f.manager.IsPlayingBGM(GameSounds.BGM_PLAZA));
        Assert.Equal(0f, _f.manager.GetVolume(eAudioClipType.BGM));
        for (int id = 1; id < GameSounds.SE_MAX; id++) Assert.True(_f.manager.IsExist(eAudioClipType.SE, id), $"effect {id} is missing");
    }

    [Fact]
    public void AnEffectAskedForManyTimesAtOncePlaysOnce()
    {
        _f.Add("SE_4", 1f);
        for (int i = 0; i < 20; i++) GameSounds.Play(GameSounds.SE_JOIN);
        Assert.Equal(1, Playing(GameSounds.SE_JOIN));
        // A frame ends the burst, so the next request sounds again. The first one is still
        // running, which makes two.
        _f.host.Step();
        GameSounds.Play(GameSounds.SE_JOIN);
        Assert.Equal(2, Playing(GameSounds.SE_JOIN));
    }

    [Fact]
    public void WithoutASoundManagerAnEffectMakesNone()
    {
        using var bare = new HeadlessHost();
        GameSounds.Play(GameSounds.SE_CLICK);
        // Asked after the call, so it also shows that playing an effect does not create a manager.
        Assert.False(SoundManager.IsAvailable());
    }
}
