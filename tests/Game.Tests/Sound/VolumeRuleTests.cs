/*
 * Checks the rules for volume and pitch on the manager's channels. A steady source's volume is the
 * sound's own volume times the channel's master volume; SetVolume pushes a new master to the
 * sources at once, while ChangeVolume leaves a source that is already playing as it is. Pitch is
 * set per channel and returns to 1 after a real-time keep time or once the channel goes quiet.
 */
using ZEQ;
using static ZEQ.SoundManager;

namespace PlazaStriders.Game.Tests.Sound;

public class VolumeRuleTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void SetVolumeKeepsTheMasterVolumeWithinZeroToOne(float set, float stored)
    {
        _f.manager.SetVolume(eAudioClipType.BGM, set);
        Assert.Equal(stored, _f.manager.GetVolume(eAudioClipType.BGM));
    }

    [Fact]
    public void SetVolumeAppliesAtOnceToEverySourceOfTheChannelOnly()
    {
        var music = _f.Add("BGM_1");
        music.volume = 0.5f;
        // A fade time of 0 starts the music at full level, so no fade factor enters the products
        // below.
        _f.manager.PlayBGM(1, fade_time: 0f);
        var effect = _f.Add("SE_1");
        _f.manager.Play(effect);

        _f.manager.SetVolume(eAudioClipType.BGM, 0.4f);
        Assert.Equal(0.2f, _f.bgm.audioSources[0].volume, 5); // sound × master
        Assert.Equal(0.4f, _f.bgm.audioSources[1].volume, 5); // idle: 1 × master
        Assert.Equal(1f, _f.se.audioSources[0].volume);
    }

    [Fact]
    public void ChangeVolumeIsHeardFromTheNextPlay()
    {
        var effect = _f.Add("SE_1");
        _f.manager.PlaySE(1);
        _f.manager.ChangeVolume(eAudioClipType.SE, 1, 0.25f);
        Assert.Equal(1f, _f.se.audioSources[0].volume);
        // A single play reuses source 0, where the changed record volume is now applied.
        _f.manager.PlaySE(1, is_single: true);
        Assert.Equal(0.25f, _f.se.audioSources[0].volume);
        Assert.Equal(0.25f, effect.volume);
    }

    [Theory]
    [InlineData(false, 0.8f)]
    [InlineData(true, 0f)]
    public void TheDefaultMusicVolumeIsSetOnlyWhenMusicIsOn(bool bgmOff, float expected)
    {
        SaveDataHolder.instance.system_data.setOptionFlag(SystemSaveData.eOptionFlag.BGMOff, bgmOff);
        // Starting from 0 lets the two cases differ: with music on the next call raises the volume
        // to 0.8, with BGMOff it stays 0.
        _f.manager.SetVolume(eAudioClipType.BGM, 0f);
        _f.manager.SetVolumeDefaultBGM();
        Assert.Equal(expected, _f.manager.GetVolume(eAudioClipType.BGM));
    }

    [Fact]
    public void TheManagerIsReadyAsSoonAsItExistsWithItsSources()
    {
        Assert.True(_f.manager.isInitialized);
        // The sources of the three channels all sit on the manager's one scene object.
        Assert.Equal(_BGM_AUDIOSOURCE_MAX + _SE_AUDIOSOURCE_MAX + _VOICE_AUDIOSOURCE_MAX,
            _f.manager.sceneObject.GetComponents<Engine.AudioSource>().Length);
        Assert.All(_f.manager.sceneObject.GetComponents<Engine.AudioSource>(), s => Assert.False(s.isPlaying));
        Assert.Equal(1f, _f.manager.GetVolume(eAudioClipType.SE));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // a paused game: still real time
    public void APitchOtherThanOneComesBackToOneAfterTheKeepTime(float timeScale)
    {
        Engine.Time.timeScale = timeScale;
        _f.manager.SetPitch(eAudioClipType.SE, 1.5f, 1f);
        Assert.All(_f.se.audioSources, s => Assert.Equal(1.5f, s.pitch));
        // Three frames are 0.75 s of the 1 s keep time; the fourth reaches it.
        _f.host.Step(3);
        Assert.Equal(1.5f, _f.manager.GetPitch(eAudioClipType.SE));
        _f.host.Step();
        Assert.All(_f.se.audioSources, s => Assert.Equal(1f, s.pitch));
        Assert.Equal(1f, _f.manager.GetPitch(eAudioClipType.BGM));
    }

    [Fact]
    public void WithoutAKeepTimeThePitchLastsUntilTheChannelFallsSilent()
    {
        _f.Add("SE_1", seconds: 1f);
        _f.manager.PlaySE(1);
        // A keep time of 0 sets no time limit. At double speed the 1 s clip ends after two 0.25 s
        // frames, and the third frame leaves room for the reset that follows the silence.
        _f.manager.SetPitch(eAudioClipType.SE, 2f, 0f);
        _f.host.Step(); // 0.5 s of the clip at double speed
        Assert.Equal(2f, _f.manager.GetPitch(eAudioClipType.SE));
        _f.host.Step(); // the clip ends
        _f.host.Step();
        Assert.Equal(1f, _f.manager.GetPitch(eAudioClipType.SE));
    }
}
