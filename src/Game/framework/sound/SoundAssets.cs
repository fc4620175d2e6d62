/*
 * Registers a WAV decoder with AssetDecoders, once however often EnsureRegistered is called; a
 * file that cannot be decoded is logged and yields null.
 */
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Lets bundles and built-in resources give audio clips: WAV files, named after the file.</summary>
public static class SoundAssets
{
    public static readonly string[] AUDIO_EXTENSIONS = [".wav"];

    private static readonly object _lock = new();
    private static bool _registered;

    public static void EnsureRegistered()
    {
        // Testing and setting the flag under one lock lets a single thread through to Register.
        lock (_lock)
        {
            if (_registered) return;
            _registered = true;
        }
        AssetDecoders.Register(AUDIO_EXTENSIONS, Decode);
    }

    private static AudioClip? Decode(string name, byte[] bytes, string source)
    {
        var clip = AudioClip.FromWav(name, bytes, out var problem);
        if (clip == null) Debug.LogWarning($"{source}: '{name}' is not a usable WAV file: {problem}");
        return clip;
    }
}
