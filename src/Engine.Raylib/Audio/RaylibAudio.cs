/*
 * Brings raylib's voices in line with the world's audio sources. Sync, called once a frame,
 * compares each source with the Voice kept in its backend field, sends only the differences, then
 * plays the queued one-shots. SoundFor loads a clip on first use and keeps the result in the
 * clip's backend. The three lists hold the native handles that Dispose has to release.
 */
using PlazaStriders.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// Mirrors the world's audio sources to raylib's audio device: one voice (a sound alias) per source, sharing
/// the clip's samples. Where no device can be opened (CI, a server) it says so once and stays silent.
/// </summary>
public sealed unsafe class RaylibAudio : IDisposable
{
    private readonly SceneWorld _world;
    private readonly bool _ready;
    private readonly List<Sound> _clipSounds = new();
    private readonly List<Sound> _voices = new();
    private readonly List<Sound> _oneShotVoices = new();

    /// <summary>
    /// What was last sent to raylib for one source. The starting volume of -1 lies outside the
    /// clamped range, so the first pass sets the real one.
    /// </summary>
    private sealed class Voice
    {
        public Sound sound;
        public AudioClip? clip;
        public int playId;
        public bool paused;
        public float volume = -1, pitch = -1;
    }

    public bool deviceReady => _ready;

    public RaylibAudio(SceneWorld world)
    {
        _world = world;
        if (NoSoundCard())
        {
            Debug.LogWarning("No sound card on this machine: the game runs silently");
            return;
        }
        RL.InitAudioDevice();
        _ready = RL.IsAudioDeviceReady();
        if (!_ready) Debug.LogWarning("No audio device could be opened: the game runs silently");
    }

    /// <summary>After each frame: start, stop, pause and re-level the voices to match the sources.</summary>
    public void Sync()
    {
        var system = AudioSystem.Of(_world);
        if (!_ready)
        {
            // The queue is emptied even in silence, or the shots would pile up.
            system.ClearOneShots();
            return;
        }
        float master = Math.Clamp(system.volume, 0f, 1f);
        for (int i = 0; i < system.sourceCount; i++)
        {
            var src = system.SourceAt(i);
            if (src.clip == null) continue;
            var v = src.backend as Voice;
            // A source that changed its clip gets a new alias. The old one is stopped here and
            // stays in _voices until Dispose.
            if (v == null || v.clip != src.clip)
            {
                if (v != null) StopVoice(v);
                var baseSound = SoundFor(src.clip);
                if (baseSound == null) continue;
                // One less than the source's id, so a playing source counts as newly started
                // below: with id 4 the voice holds 3, plays, then stores 4.
                v = new Voice { sound = RL.LoadSoundAlias(baseSound.Value), clip = src.clip, playId = src.playId - 1 };
                _voices.Add(v.sound);
                src.backend = v;
            }
            float vol = src.mute ? 0f : Math.Clamp(src.volume, 0f, 1f) * master;
            if (vol != v.volume) { RL.SetSoundVolume(v.sound, vol); v.volume = vol; }
            // The raw pitch is remembered and only the value sent is raised to 0.01, so a pitch of
            // 0 is not sent again every frame.
            if (src.pitch != v.pitch) { RL.SetSoundPitch(v.sound, MathF.Max(0.01f, src.pitch)); v.pitch = src.pitch; }
            if (!src.isPlaying)
            {
                if (RL.IsSoundPlaying(v.sound)) RL.StopSound(v.sound);
                // Takes over the id of a play that has already ended, so it is not started later.
                v.playId = src.playId;
                continue;
            }
            // A changed id means the source was played again; stopping first makes it start from
            // the beginning. As paused is cleared, a source already paused is paused again just
            // below.
            if (v.playId != src.playId)
            {
                RL.StopSound(v.sound);
                RL.PlaySound(v.sound);
                v.playId = src.playId;
                v.paused = false;
            }
            if (src.isPaused != v.paused)
            {
                if (src.isPaused) RL.PauseSound(v.sound); else RL.ResumeSound(v.sound);
                v.paused = src.isPaused;
            }
            // A looping source whose voice ran out starts it again.
            if (src.loop && !src.isPaused && !RL.IsSoundPlaying(v.sound)) RL.PlaySound(v.sound);
        }
        var shots = system.oneShots;
        for (int k = 0; k < shots.Count; k++)
        {
            var shot = shots[k];
            var s = SoundFor(shot.clip);
            if (s == null) continue;
            // Each shot gets its own alias, so the same clip can overlap itself.
            var alias = RL.LoadSoundAlias(s.Value);
            RL.SetSoundVolume(alias, shot.volume * master);
            RL.SetSoundPitch(alias, MathF.Max(0.01f, shot.pitch));
            RL.PlaySound(alias);
            _oneShotVoices.Add(alias);
        }
        system.ClearOneShots();
        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = _oneShotVoices.Count - 1; i >= 0; i--)
        {
            if (RL.IsSoundPlaying(_oneShotVoices[i])) continue;
            RL.UnloadSoundAlias(_oneShotVoices[i]);
            _oneShotVoices.RemoveAt(i);
        }
    }

    /// <summary>Linux lists its cards; asking a card-less machine for a device only fills the log with ALSA noise.</summary>
    private static bool NoSoundCard()
    {
        const string cards = "/proc/asound/cards";
        // A card list that cannot be read counts as a card being there, leaving the decision to
        // raylib.
        try { return OperatingSystem.IsLinux() && (!File.Exists(cards) || File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal)); }
        catch (IOException) { return false; }
    }

    private static void StopVoice(Voice v) => RL.StopSound(v.sound);

    private Sound? SoundFor(AudioClip clip)
    {
        if (clip.backend is Sound s) return s;
        // A clip without samples has no sound; callers skip it.
        if (clip.data.Length == 0) return null;
        // The samples are pinned only inside this block; raylib copies them into its own buffer
        // during the load.
        fixed (short* p = clip.data)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)clip.channels,
                Data = p,
            };
            s = RL.LoadSoundFromWave(wave);
        }
        clip.backend = s;
        _clipSounds.Add(s);
        return s;
    }

    public void Dispose()
    {
        if (!_ready) return;
        // Aliases share the samples of their clip's sound, so they go first, then the sounds, and
        // the device last.
        foreach (var v in _oneShotVoices) RL.UnloadSoundAlias(v);
        foreach (var v in _voices) RL.UnloadSoundAlias(v);
        foreach (var s in _clipSounds) RL.UnloadSound(s);
        RL.CloseAudioDevice();
    }
}
