namespace PlazaStriders.Engine;

/// <summary>
/// The world's audio sources, advanced once a frame in real time, and the one-shots asked for this frame (the
/// backend takes them; headless runs drop them).
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public readonly record struct OneShot(AudioClip clip, float volume, float pitch);

    internal readonly SlotList<AudioSource> sources = new(s => s.registrySlot, (s, i) => s.registrySlot = i);
    private readonly List<OneShot> _oneShots = new();

    public int order => 110;

    /// <summary>Master volume, 0..1.</summary>
    public float volume = 1f;

    public static AudioSystem Of(SceneWorld world) => world.GetOrAddSystem(() => new AudioSystem());

    public int sourceCount => sources.count;
    public IReadOnlyList<OneShot> oneShots => _oneShots;

    internal void QueueOneShot(AudioClip clip, float volume, float pitch)
    {
        // A burst of identical one-shots in one frame sounds like one anyway; cap the queue.
        if (_oneShots.Count < 32) _oneShots.Add(new OneShot(clip, volume, pitch));
    }

    public void ClearOneShots() => _oneShots.Clear();

    public void AfterLateUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < sources.count; i++) sources[i].Advance(dt);
        if (Application.isHeadless) _oneShots.Clear();
    }

    internal AudioSource SourceAt(int i) => sources[i];
}
