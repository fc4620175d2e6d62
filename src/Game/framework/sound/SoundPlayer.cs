using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// One channel: a fixed set of audio sources, the sounds registered by id, a master volume and volume fades.
/// A source's fade state is 0 when steady, falls from 1 to 0 while fading out and rises from -1 to 0 while
/// fading in (exactly -1: a fade-in that has not advanced yet).
/// </summary>
public sealed class SoundPlayer
{
    public const float FADE_TIME_MAX = 10f;

    public readonly float _OFFSET_VOLUIME;
    private float _master_volume = 1f;
    private float _fade_time = 1f;

    private readonly AudioSource[] _audio_sources;
    private readonly SoundData?[] _playing_list;
    private readonly int[] _play_start_time_list;
    private readonly float[] _fade_rest_times;
    // Real time at which a delayed start begins; the source reports not playing until then.
    private readonly float[] _delayed_until;
    private readonly Dictionary<int, SoundData> _sound_list = new(8);
    private int _last_play_index = -1;

    public SoundPlayer(SceneObject owner, int source_count, float offset_volume)
    {
        _OFFSET_VOLUIME = offset_volume;
        _audio_sources = new AudioSource[source_count];
        for (int i = 0; i < source_count; i++)
        {
            var s = owner.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.loop = false;
            _audio_sources[i] = s;
        }
        _playing_list = new SoundData?[source_count];
        _play_start_time_list = new int[source_count];
        _fade_rest_times = new float[source_count];
        _delayed_until = new float[source_count];
    }

    public IReadOnlyList<AudioSource> audioSources => _audio_sources;
    public IReadOnlyDictionary<int, SoundData> soundList => _sound_list;

    public float masterVolume
    {
        get => _master_volume;
        set
        {
            _master_volume = Mathf.Clamp01(value);
            for (int i = 0; i < _audio_sources.Length; i++)
                _audio_sources[i].volume = (_playing_list[i]?.volume ?? 1f) * _master_volume * _OFFSET_VOLUIME;
        }
    }

    public float fadeTime
    {
        get => _fade_time;
        set => _fade_time = Math.Clamp(value, 0f, FADE_TIME_MAX);
    }

    /// <summary>The fade state of source <paramref name="index"/> (see the class notes).</summary>
    public float GetFadeState(int index) => _fade_rest_times[index];

    public SoundData? GetPlaying(int index) => _playing_list[index];

    private float SteadyVolume(SoundData sound) => _master_volume * _OFFSET_VOLUIME * sound.volume;

    private bool IsSourcePlaying(int i)
        => _audio_sources[i].isPlaying || (_playing_list[i] != null && Time.unscaledTime < _delayed_until[i]);

    // --- registry ---------------------------------------------------------------------------------

    /// <summary>Registers an enabled sound; an id already registered keeps its first record, which is returned.</summary>
    public SoundData? Add(SoundData? sound)
    {
        if (sound == null || !sound.isEnable) return null;
        if (_sound_list.TryGetValue(sound.id, out var first)) return first;
        _sound_list.Add(sound.id, sound);
        return sound;
    }

    public SoundData? Get(int id) => _sound_list.GetValueOrDefault(id);

    public bool Contains(int id) => _sound_list.ContainsKey(id);

    /// <summary>Unregisters the id, stopping every source that plays it.</summary>
    public void Remove(int id)
    {
        if (!_sound_list.Remove(id, out var sound)) return;
        for (int i = 0; i < _audio_sources.Length; i++)
        {
            if (_playing_list[i] != sound) continue;
            StopSource(i, false);
            _playing_list[i] = null;
        }
    }

    public void RemoveAll()
    {
        foreach (var id in _sound_list.Keys.ToArray()) Remove(id);
    }

    // --- playing ----------------------------------------------------------------------------------

    /// <summary>Plays on the source the channel's rules choose; returns its index, or -1 when the play was absorbed.</summary>
    public int Play(SoundData sound, bool is_loop, bool is_single, float delay, bool is_fade)
    {
        if (sound.clip == null) return -1;
        int index = -1;
        if (is_single)
        {
            // The source already holding the clip wins over a free one, so a single sound never doubles.
            for (int i = 0; i < _audio_sources.Length; i++)
            {
                var s = _audio_sources[i];
                if (s.clip != sound.clip) continue;
                if (IsSourcePlaying(i) && s.loop && is_loop)
                {
                    // Already looping: a fade-out turns into a fade-in from the same level.
                    if (_fade_rest_times[i] > 0f) _fade_rest_times[i] -= 1f;
                    _play_start_time_list[i] = Time.frameCount;
                    return -1;
                }
                index = i;
                break;
            }
        }
        if (index < 0)
        {
            for (int i = 0; i < _audio_sources.Length; i++)
            {
                if (IsSourcePlaying(i) && _fade_rest_times[i] > -1f) continue;
                index = i;
                break;
            }
        }
        if (index < 0) index = Array.IndexOf(_fade_rest_times, -1f);
        if (index < 0)
        {
            index = 0;
            for (int i = 1; i < _audio_sources.Length; i++)
                if (_play_start_time_list[i] < _play_start_time_list[index]) index = i;
        }

        var source = _audio_sources[index];
        source.Stop();
        source.time = 0f;
        source.loop = is_loop;
        source.clip = sound.clip;
        if (delay > 0f)
        {
            source.PlayDelayed(delay);
            _delayed_until[index] = Time.unscaledTime + delay;
        }
        else
        {
            source.Play();
            _delayed_until[index] = 0f;
        }
        _playing_list[index] = sound;
        _play_start_time_list[index] = Time.frameCount;
        _last_play_index = index;
        // Without a fade time a fade-in would never advance: start steady instead.
        if (is_fade && _fade_time > 0f)
        {
            _fade_rest_times[index] = -1f;
            source.volume = 0f;
        }
        else
        {
            _fade_rest_times[index] = 0f;
            source.volume = SteadyVolume(sound);
        }
        return index;
    }

    /// <summary>A source plays the id and is not fading out.</summary>
    public bool IsPlaying(int id)
    {
        for (int i = 0; i < _audio_sources.Length; i++)
            if (_playing_list[i]?.id == id && IsSourcePlaying(i) && _fade_rest_times[i] <= 0f) return true;
        return false;
    }

    /// <summary>The id on the source started last, or -1.</summary>
    public int GetLastPlayId() => _last_play_index >= 0 ? _playing_list[_last_play_index]?.id ?? -1 : -1;

    private int FirstHolding(int id)
    {
        for (int i = 0; i < _audio_sources.Length; i++)
            if (_playing_list[i]?.id == id) return i;
        return -1;
    }

    public float GetProgress(int id)
    {
        int i = FirstHolding(id);
        return i < 0 ? -1f : _audio_sources[i].time;
    }

    public float GetLength(int id)
    {
        int i = FirstHolding(id);
        return i < 0 || _audio_sources[i].clip == null ? -1f : _audio_sources[i].clip!.length;
    }

    public void Pause(bool is_paused)
    {
        foreach (var s in _audio_sources)
        {
            if (is_paused) s.Pause();
            else s.UnPause();
        }
    }

    public void SetPitch(float pitch)
    {
        foreach (var s in _audio_sources) s.pitch = pitch;
    }

    public float GetPitch() => _audio_sources.Length > 0 ? _audio_sources[0].pitch : 1f;

    /// <summary>Whether any source is playing or about to start.</summary>
    public bool IsAnyPlaying()
    {
        for (int i = 0; i < _audio_sources.Length; i++)
            if (IsSourcePlaying(i)) return true;
        return false;
    }

    // --- stopping and fades -----------------------------------------------------------------------

    public void Stop(bool is_fade)
    {
        for (int i = 0; i < _audio_sources.Length; i++) StopSource(i, is_fade);
    }

    public void Stop(int id, bool is_fade)
    {
        for (int i = 0; i < _audio_sources.Length; i++)
            if (_playing_list[i]?.id == id) StopSource(i, is_fade);
    }

    private void StopSource(int i, bool is_fade)
    {
        if (!is_fade || _fade_time <= 0f)
        {
            _audio_sources[i].volume = 0f;
            _audio_sources[i].Stop();
            _fade_rest_times[i] = 0f;
            _delayed_until[i] = 0f;
            return;
        }
        float state = _fade_rest_times[i];
        if (state > 0f) return;
        if (state == -1f) StopSource(i, false);
        else if (state < 0f) _fade_rest_times[i] = state + 1f;
        else _fade_rest_times[i] = 1f;
    }

    /// <summary>Advances the fades by <paramref name="dt"/> seconds of real time.</summary>
    public void Update(float dt)
    {
        if (_fade_time <= 0f) return;
        float step = dt / _fade_time;
        for (int i = 0; i < _audio_sources.Length; i++)
        {
            var sound = _playing_list[i];
            float state = _fade_rest_times[i];
            if (sound == null || state == 0f) continue;
            var source = _audio_sources[i];
            if (state > 0f)
            {
                state -= step;
                if (state <= 0f)
                {
                    _fade_rest_times[i] = 0f;
                    source.volume = 0f;
                    source.Stop();
                    _delayed_until[i] = 0f;
                    continue;
                }
                source.volume = SteadyVolume(sound) * state;
            }
            else
            {
                state += step;
                if (state >= 0f)
                {
                    _fade_rest_times[i] = 0f;
                    source.volume = SteadyVolume(sound);
                    continue;
                }
                source.volume = SteadyVolume(sound) * (state + 1f);
            }
            _fade_rest_times[i] = state;
        }
    }
}
