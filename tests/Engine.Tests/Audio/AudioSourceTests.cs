/*
 * Checks the playback clock of audio sources and the loading of WAV files. The playback tests put
 * a silent clip on a source, step the host by frames of 0.1 s and read time and isPlaying. The two
 * file tests write a WAV file to the temporary folder, load it and delete it again.
 */
namespace PlazaStriders.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1000 mono samples a second each sample is one millisecond, so 0.5 s is 500 samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("beep", new short[(int)(seconds * 1000)], 1, 1000);

    private static AudioSource Source(AudioClip clip)
    {
        var s = new SceneObject("Speaker").AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    [Fact]
    public void APlainClipPlaysForItsLengthThenStops()
    {
        var s = Source(Clip(0.5f));
        s.Play();
        _host.Step(3);
        Assert.True(s.isPlaying);
        Assert.Equal(0.3f, s.time, 3);
        // Six frames make 0.6 s, past the end of the clip, and a stopped source reads 0 again.
        _host.Step(3);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
    }

    [Theory]
    [InlineData(1f, 0.3f)]
    [InlineData(2f, 0.1f)]     // twice as fast: 0.6 s of clip after 3 frames wraps to 0.1
    public void LoopingWrapsAndPitchScalesTheTime(float pitch, float expected)
    {
        var s = Source(Clip(0.5f));
        s.loop = true;
        s.pitch = pitch;
        s.Play();
        // At normal pitch 0.8 s of a 0.5 s clip wraps to 0.3.
        _host.Step(pitch == 1f ? 8 : 3);
        Assert.True(s.isPlaying);
        Assert.Equal(expected, s.time, 3);
    }

    [Fact]
    public void ADelayedStartWaitsThenPlaysFromTheBeginning()
    {
        var s = Source(Clip(1f));
        s.PlayDelayed(0.25f);
        _host.Step(2);
        Assert.False(s.isPlaying);
        // The delay of 0.25 s ends inside the third frame, and the 0.05 s left of that frame
        // already count as playing time.
        _host.Step();
        Assert.True(s.isPlaying);
        Assert.Equal(0.05f, s.time, 3);
    }

    [Fact]
    public void PauseHoldsThePositionAndDisablingStops()
    {
        var s = Source(Clip(1f));
        s.Play();
        _host.Step(2);
        s.Pause();
        _host.Step(3);
        Assert.Equal(0.2f, s.time, 3);
        s.UnPause();
        _host.Step();
        Assert.Equal(0.3f, s.time, 3);
        // Disabling stops the source at once, without waiting for a frame.
        s.enabled = false;
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void ADamagedWavFileGivesNoClipAndAWarningNamingIt()
    {
        var path = Path.Combine(Path.GetTempPath(), "ps-bad-" + Guid.NewGuid().ToString("N") + ".wav");
        // The start looks like a WAV file, but the data breaks off where the first chunk should
        // be.
        File.WriteAllBytes(path, "RIFF....WAVEjunk"u8.ToArray());
        var lines = new List<string>();
        void Capture(Debug.Level l, string m) => lines.Add(m);
        Debug.logged += Capture;
        try
        {
            Assert.Null(AudioClip.LoadWav(path));
            Assert.Contains(lines, l => l.Contains(path));
        }
        finally
        {
            Debug.logged -= Capture;
            File.Delete(path);
        }
    }

    [Fact]
    public void A16BitWavFileLoadsWithItsLength()
    {
        var path = Path.Combine(Path.GetTempPath(), "ps-ok-" + Guid.NewGuid().ToString("N") + ".wav");
        // The writer has to be closed before LoadWav opens the file, hence the block.
        using (var w = new BinaryWriter(File.Create(path)))
        {
            int frames = 4410;
            // The RIFF size leaves out its own first 8 bytes: 4 for WAVE, 24 for the format chunk
            // and 8 for the data header make 36, plus 4 bytes per stereo frame.
            w.Write("RIFF"u8); w.Write(36 + frames * 4); w.Write("WAVE"u8);
            // The casts pick the two-byte overload of Write; a plain int would take four bytes and
            // shift the fields after it.
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(44100); w.Write(44100 * 4); w.Write((short)4); w.Write((short)16);
            w.Write("data"u8); w.Write(frames * 4);
            for (int i = 0; i < frames * 2; i++) w.Write((short)i);
        }
        try
        {
            var clip = AudioClip.LoadWav(path)!;
            Assert.Equal(2, clip.channels);
            // The count is per channel: 8820 values in two channels are 4410 samples, or 0.1 s at
            // 44100.
            Assert.Equal(4410, clip.samples);
            Assert.Equal(0.1f, clip.length, 4);
        }
        finally { File.Delete(path); }
    }
}
