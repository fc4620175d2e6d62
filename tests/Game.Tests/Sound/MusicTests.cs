/*
 * Exercises the sound manager's music playback, loading and unloading, frame by frame. PlayBGM
 * hands back a routine that RunToEnd steps to its finish; the tests then read the manager's
 * records and the two music sources. SoundFixture.Sources writes those as text, "5 -" meaning that
 * the first holds music 5 and the second nothing. Tests either add small clips by name or load the
 * shipped ones.
 */
using PlazaStriders.Engine;
using PlazaStriders.Game.Tests.MasterData;
using ZEQ;
using static ZEQ.SoundManager;

namespace PlazaStriders.Game.Tests.Sound;

/// <summary>The music routine and loading, with the shipped sounds of the built-in resources.</summary>
public class MusicTests : IDisposable
{
    private readonly SoundFixture _f = new();

    public MusicTests() => _f.UseRepositoryAssets();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Gives false when the routine is still running after the allowed frames, so callers assert on
    /// the result. The end of the routine is not the end of a fade, which goes on in later frames.
    /// </summary>
    private bool RunToEnd(System.Collections.IEnumerator? routine, int frames = 10)
        => _f.host.StepUntil(() => !Co.IsRun(routine), frames);

    [Fact]
    public void PlayBGMLoadsTheFourDigitClipFromTheBuiltInResourcesAndLoopsIt()
    {
        Assert.Equal("BGM_0001", GetBGMFileName(1));
        // Shows that the clip is not there beforehand, so the record found afterwards comes from
        // PlayBGM itself.
        Assert.False(_f.manager.IsExist(eAudioClipType.BGM, 1));
        var routine = _f.manager.PlayBGM(1, fade_time: 0.5f);
        Assert.True(RunToEnd(routine));

        Assert.True(_f.manager.IsExist(eAudioClipType.BGM, 1));
        Assert.True(_f.manager.IsPlayingBGM(1));
        Assert.Equal(1, _f.manager.GetLastPlayBGMId());
        var source = _f.bgm.audioSources[0];
        Assert.True(source.loop);
        Assert.Equal("BGM_0001", source.clip!.name);
        Assert.True(source.clip.length > 1f);
        // A step advances a fade by a quarter of a second, so the half-second fade needs two.
        _f.host.Step(2);
        Assert.Equal(1f, source.volume); // faded in
    }

    [Theory]
    // fade time, asked to loop: a new piece always loops, whatever was asked
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0f, true)]
    public void ANewPieceOfMusicAlwaysLoops(float fade, bool is_loop)
    {
        _f.Add("BGM_5");
        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: fade, is_loop: is_loop)));
        Assert.Equal("5 -", SoundFixture.Sources(_f.bgm));
        Assert.True(_f.bgm.audioSources[0].loop);
    }

    [Fact]
    public void AReplayLoopsAsAsked()
    {
        _f.Add("BGM_5");
        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: 0f)));
        // Without is_replay the piece already playing would be left alone and the loop request
        // would have no effect.
        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: 0f, is_replay: true, is_loop: false)));
        Assert.True(_f.manager.IsPlayingBGM(5));
        // Single also proves that the replay did not leave a second source playing.
        Assert.False(_f.bgm.audioSources.Single(s => s.isPlaying).loop);
    }

    [Fact]
    public void AMusicIdWithoutAClipPlaysNothingAndReportsNothing()
    {
        using var log = new LogCapture();
        var routine = _f.manager.PlayBGM(999);
        Assert.True(RunToEnd(routine));
        Assert.False(_f.manager.IsExist(eAudioClipType.BGM, 999));
        Assert.Equal("- -", SoundFixture.Sources(_f.bgm));
        // With no music ever started the last id is -1; the failed request for 999 must not
        // replace it.
        Assert.Equal(-1, _f.manager.GetLastPlayBGMId());
        Assert.Empty(log.lines);
    }

    [Fact]
    public void ANewPieceFadesInWhileTheOldOneFadesOutAndSwitchingBackTurnsTheFadeAround()
    {
        _f.Add("BGM_5");
        _f.Add("BGM_6");
        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: 0f)));
        Assert.True(RunToEnd(_f.manager.PlayBGM(6, fade_time: 1f)));
        Assert.Equal("5 6", SoundFixture.Sources(_f.bgm));
        // The sign gives the direction and the size what is left: 1 is a piece at full level
        // fading out, -1 a silent one with the whole rise ahead.
        Assert.Equal((1f, -1f), (_f.bgm.GetFadeState(0), _f.bgm.GetFadeState(1)));
        Assert.Equal(6, _f.manager.GetLastPlayBGMId());
        _f.host.Step();
        // After a quarter of the one-second fade, 5 has dropped to level 0.75 and 6 has risen to
        // 0.25.
        Assert.Equal((0.75f, -0.75f), (_f.bgm.GetFadeState(0), _f.bgm.GetFadeState(1)));

        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: 1f)));
        // 5 was fading out: it fades in again from where it was; 6 fades out from its level.
        Assert.Equal((-0.25f, 0.25f), (_f.bgm.GetFadeState(0), _f.bgm.GetFadeState(1)));
        Assert.True(_f.manager.IsPlayingBGM(5));
        Assert.False(_f.manager.IsPlayingBGM(6));
    }

    [Theory]
    [InlineData(false, 1f)]   // already playing: nothing happens
    [InlineData(true, 0f)]    // replay: restarted from the beginning
    public void PlayingTheSameMusicAgainRestartsItOnlyWhenAsked(bool replay, float progressAfter)
    {
        _f.Add("BGM_5");
        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: 0f)));
        // Lets the progress reach 1 first; otherwise a restart and an untouched piece would both
        // read 0.
        _f.host.Step(4);
        Assert.True(RunToEnd(_f.manager.PlayBGM(5, fade_time: 0f, is_replay: replay)));
        Assert.Equal(progressAfter, _f.manager.GetProgress(eAudioClipType.BGM, 5));
        Assert.Equal("5 -", SoundFixture.Sources(_f.bgm));
    }

    [Fact]
    public void LoadSoundRegistersEveryShippedClipAndClosesTheBundle()
    {
        SoundData[]? loaded = null;
        // The records arrive through the callback, so they can be read only once the routine has
        // ended.
        var routine = Co.Run(_f.manager.LoadSound("AssetBundles/InApp/Sound", r => loaded = r));
        Assert.True(RunToEnd(routine));
        Assert.False(_f.manager.isLoading);

        Assert.NotNull(loaded);
        Assert.Contains(loaded, s => s.type == eAudioClipType.BGM && s.id == 1);
        var effects = loaded.Where(s => s.type == eAudioClipType.SE).Select(s => s.id).Order().ToArray();
        // Every effect the game names has its clip.
        Assert.Equal(Enumerable.Range(1, GameSounds.SE_MAX - 1), effects);
        Assert.All(loaded, s => Assert.True(s.clip!.length is > 0.05f and < 10f, s.clip.name));

        // Loading again keeps the first records and reports none new.
        var first = _f.manager.GetSoundList(eAudioClipType.SE).First();
        // The same callback overwrites the earlier result, which is why one record was taken from
        // the manager beforehand.
        Assert.True(RunToEnd(Co.Run(_f.manager.LoadSound("AssetBundles/InApp/Sound", r => loaded = r))));
        Assert.Empty(loaded);
        Assert.Contains(first, _f.manager.GetSoundList(eAudioClipType.SE));
    }

    [Fact]
    public void UnloadingAnEffectStopsItButAMusicRecordStaysRegistered()
    {
        var music = _f.Add("BGM_5");
        var effect = _f.Add("SE_3");
        _f.manager.Play(music, is_loop: true);
        _f.manager.Play(effect);

        // Given records of both kinds, this overload drops the effect and leaves the music
        // registered and playing.
        _f.manager.UnloadSound([music, effect]);
        Assert.False(_f.manager.IsExist(eAudioClipType.SE, 3));
        Assert.False(_f.manager.IsPlayingSE(3));
        Assert.True(_f.manager.IsExist(eAudioClipType.BGM, 5));
        Assert.True(_f.manager.IsPlayingBGM(5));

        // Naming the type and id does remove music, and stops it as well.
        _f.manager.UnloadSound(eAudioClipType.BGM, 5);
        Assert.False(_f.manager.IsPlayingBGM(5));
        Assert.Empty(_f.manager.GetSoundList(eAudioClipType.BGM));
    }

    [Fact]
    public void ADamagedWaveFileIsLoggedWithItsNameAndGivesNoClip()
    {
        using var log = new LogCapture();
        string dir = Path.Combine(Path.GetTempPath(), "ps-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "resources", "AssetBundles", "InApp", "Sound"));
        try
        {
            // Four bytes are too few for even the header of a wave file. The folders and the
            // four-digit name match what PlayBGM looks up for id 2, so the file is found and fails
            // only on being read.
            File.WriteAllBytes(Path.Combine(dir, "resources", "AssetBundles", "InApp", "Sound", "BGM_0002.wav"), [1, 2, 3, 4]);
            Application.contentPath = dir;
            Assert.True(RunToEnd(_f.manager.PlayBGM(2)));
            Assert.False(_f.manager.IsExist(eAudioClipType.BGM, 2));
            Assert.True(log.Has("BGM_0002"));
        }
        finally
        {
            // In a finally block so that the folder goes away even when an assertion fails.
            Directory.Delete(dir, true);
        }
    }
}
