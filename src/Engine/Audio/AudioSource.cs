namespace PlazaStriders.Engine;

/// <summary>
/// Plays a clip: volume, pitch, loop, a delayed start and the playback position. The engine keeps the timing
/// itself (in real time, faster or slower with the pitch), so headless runs see the same playing state and
/// times as a desktop run; the desktop backend only mirrors it to the speakers.
/// </summary>
public sealed class AudioSource : Behaviour
{
    internal int registrySlot = -1;
    /// <summary>Bumped at every start, so the backend knows to restart its voice.</summary>
    internal int playId;
    internal object? backend;

    private float _delay;
    private bool _scheduled;

    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }

    /// <summary>Playback position in seconds.</summary>
    public float time { get; set; }

    protected override void OnEnable()
    {
        AudioSystem.Of(sceneObject.world).sources.Add(this);
        if (playOnAwake && !isPlaying && !_scheduled) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        AudioSystem.Of(sceneObject.world).sources.Remove(this);
    }

    public void Play() => PlayDelayed(0f);

    /// <summary>Starts after <paramref name="delay"/> seconds of real time.</summary>
    public void PlayDelayed(float delay)
    {
        if (clip == null) return;
        isPaused = false;
        time = 0f;
        if (delay > 0f)
        {
            isPlaying = false;
            _scheduled = true;
            _delay = delay;
            return;
        }
        _scheduled = false;
        isPlaying = true;
        playId++;
    }

    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        _scheduled = false;
        time = 0f;
    }

    public void Pause()
    {
        if (isPlaying) isPaused = true;
    }

    public void UnPause() => isPaused = false;

    /// <summary>Plays a clip once over whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        AudioSystem.Of(sceneObject.world).QueueOneShot(oneShot, mute ? 0f : volume * volumeScale, pitch);
    }

    internal void Advance(float dt)
    {
        if (_scheduled)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            _scheduled = false;
            isPlaying = true;
            playId++;
            dt = -_delay;
        }
        if (!isPlaying || isPaused || clip == null) return;
        time += dt * MathF.Max(0f, pitch);
        float len = clip.length;
        if (time < len) return;
        if (loop && len > 0f) time %= len;
        else Stop();
    }
}
