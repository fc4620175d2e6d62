namespace PlazaStriders.Engine;

/// <summary>
/// A sound in memory: 16-bit PCM, interleaved channels. Made by code (synthesised effects) or read from a WAV
/// file; a damaged file gives no clip and a warning naming it.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Interleaved samples, channels × frames.</summary>
    public short[] data { get; }

    /// <summary>Frames (samples per channel).</summary>
    public int samples => channels > 0 ? data.Length / channels : 0;
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    internal object? backend;

    public AudioClip(string name, short[] data, int channels, int frequency)
    {
        this.name = name;
        this.data = data;
        this.channels = Math.Max(1, channels);
        this.frequency = Math.Max(1, frequency);
    }

    /// <summary>A clip from float samples in -1..1 (what a synthesiser produces).</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int frequency)
    {
        var d = new short[samples.Length];
        for (int i = 0; i < d.Length; i++) d[i] = (short)Math.Clamp((int)(samples[i] * 32767f), short.MinValue, short.MaxValue);
        return new AudioClip(name, d, channels, frequency);
    }

    /// <summary>Reads PCM WAV bytes (8 or 16 bit), e.g. a file of an asset bundle; null with the reason when they are not one.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> bytes, out string problem) => WavReader.Read(name, bytes, out problem);

    /// <summary>Reads a PCM WAV file (8 or 16 bit); null with a warning when the file is missing or not one.</summary>
    public static AudioClip? LoadWav(string path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Sound {path} cannot be read: {e.Message}");
            return null;
        }
        var clip = WavReader.Read(Path.GetFileNameWithoutExtension(path), bytes, out var problem);
        if (clip == null) Debug.LogWarning($"Sound {path} is not a usable WAV file: {problem}");
        return clip;
    }
}
