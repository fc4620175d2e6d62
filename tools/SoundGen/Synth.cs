namespace PlazaStriders.Tools.SoundGen;

/// <summary>
/// A tiny additive synthesiser: notes of a few soft waveforms with attack / decay envelopes, mixed into a buffer.
/// In a looping buffer a note's tail wraps to the start, so the loop has no seam.
/// </summary>
public sealed class Synth(int frequency, float seconds, bool looping)
{
    public enum Wave { Pulse, Triangle, Sine, Noise }

    public readonly int frequency = frequency;
    public readonly float[] buffer = new float[(int)MathF.Round(seconds * frequency)];
    private readonly bool _looping = looping;
    private uint _noise = 0x9E3779B9u;

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Adds a note: <paramref name="length"/> seconds at full level, then a release of <paramref name="release"/>.</summary>
    public void Note(Wave wave, float start, float length, float hz, float gain, float release = 0.05f,
        float attack = 0.004f, float slideTo = 0f)
    {
        int first = (int)(start * frequency);
        int count = (int)((length + release) * frequency);
        float phase = 0f;
        for (int n = 0; n < count; n++)
        {
            float t = (float)n / frequency;
            float env = t < attack ? t / attack
                : t < length ? 1f - 0.35f * (t - attack) / MathF.Max(length, 1e-3f)
                : 0.65f * MathF.Max(0f, 1f - (t - length) / release);
            float f = slideTo > 0f ? hz + (slideTo - hz) * MathF.Min(1f, t / (length + release)) : hz;
            phase += f / frequency;
            phase -= MathF.Floor(phase);
            float v = wave switch
            {
                Wave.Pulse => (phase < 0.25f ? 1f : -0.33f) * 0.6f + MathF.Sin(phase * MathF.Tau) * 0.4f,
                Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
                Wave.Sine => MathF.Sin(phase * MathF.Tau),
                _ => NextNoise(),
            };
            int i = first + n;
            if (i >= buffer.Length)
            {
                if (!_looping) break;
                i %= buffer.Length;
            }
            buffer[i] += v * env * gain;
        }
    }

    /// <summary>A kick: a sine falling from 150 Hz.</summary>
    public void Kick(float start, float gain) => Note(Wave.Sine, start, 0.05f, 150f, gain, 0.12f, 0.002f, 45f);

    /// <summary>A hat: a very short burst of noise.</summary>
    public void Hat(float start, float gain) => Note(Wave.Noise, start, 0.01f, 1f, gain, 0.03f, 0.001f);

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise & 0xFFFF) / 32768f - 1f;
    }

    /// <summary>Scales the mix so its loudest sample sits at <paramref name="peak"/>.</summary>
    public float[] Normalised(float peak = 0.85f)
    {
        float max = 1e-6f;
        foreach (var v in buffer) max = MathF.Max(max, MathF.Abs(v));
        var o = new float[buffer.Length];
        for (int i = 0; i < o.Length; i++) o[i] = buffer[i] * (peak / max);
        return o;
    }
}
