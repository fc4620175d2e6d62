using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Sounds on three channels (music, effects, voices), each a <see cref="SoundPlayer"/> with its own sources on
/// this object. The game itself only sets the music volume (the music option, silence during advertisements);
/// loading and playing are here for any screen that wants them. Fades and the pitch monitor run on real time.
/// </summary>
public sealed partial class SoundManager : SingletonComponent<SoundManager>
{
    public const string _BGM_DIR_PATH = "AssetBundles/InApp/Sound/";
    public const int _BGM_AUDIOSOURCE_MAX = 2;
    public const int _SE_AUDIOSOURCE_MAX = 5;
    public const int _VOICE_AUDIOSOURCE_MAX = 3;
    public const float _BGM_VOLUME_OFFSET = 1f;
    public const float _SE_VOLUME_OFFSET = 1f;
    public const float _VOICE_VOLUME_OFFSET = 1f;
    public const float _BGM_VOLUME_DEFAULT = 0.8f;

    private SoundPlayer[] _sounds = [];
    private bool _is_initialized;

    // Pitch monitor per channel: while set, pitch 1 comes back when the keep time is over (or, without one,
    // when the channel falls silent).
    private readonly bool[] _pitch_monitoring = new bool[(int)eAudioClipType.Max];
    private readonly float[] _pitch_keep_rest = new float[(int)eAudioClipType.Max];
    private readonly bool[] _pitch_until_silent = new bool[(int)eAudioClipType.Max];

    static SoundManager() => SoundAssets.EnsureRegistered();

    public bool isInitialized => _is_initialized;

    protected override void OnSingletonAwake()
    {
        _sounds =
        [
            new SoundPlayer(sceneObject, _BGM_AUDIOSOURCE_MAX, _BGM_VOLUME_OFFSET),
            new SoundPlayer(sceneObject, _SE_AUDIOSOURCE_MAX, _SE_VOLUME_OFFSET),
            new SoundPlayer(sceneObject, _VOICE_AUDIOSOURCE_MAX, _VOICE_VOLUME_OFFSET),
        ];
        _is_initialized = true;
    }

    /// <summary>The channel's player, or none for <see cref="eAudioClipType.Invalid"/> and out-of-range values.</summary>
    public SoundPlayer? GetPlayer(eAudioClipType type)
        => type >= 0 && (int)type < _sounds.Length ? _sounds[(int)type] : null;

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < _sounds.Length; i++)
        {
            _sounds[i].Update(dt);
            if (!_pitch_monitoring[i]) continue;
            _pitch_keep_rest[i] -= dt;
            bool over = _pitch_until_silent[i] ? !_sounds[i].IsAnyPlaying() : _pitch_keep_rest[i] <= 0f;
            if (!over) continue;
            _pitch_monitoring[i] = false;
            _sounds[i].SetPitch(1f);
        }
    }

    // --- volume -----------------------------------------------------------------------------------

    public float GetVolume(eAudioClipType type) => GetPlayer(type)?.masterVolume ?? 0f;

    /// <summary>Sets the channel's master volume (clamped to 0..1) and applies it to every source at once.</summary>
    public void SetVolume(eAudioClipType type, float volume)
    {
        var p = GetPlayer(type);
        if (p != null) p.masterVolume = volume;
    }

    /// <summary>The music volume at its default, unless the player switched music off.</summary>
    public void SetVolumeDefaultBGM()
    {
        if (SaveDataHolder.instance.system_data.isOptionFlag(SystemSaveData.eOptionFlag.BGMOff)) return;
        SetVolume(eAudioClipType.BGM, _BGM_VOLUME_DEFAULT);
    }

    /// <summary>Sets the pitch of every source of the channel; a pitch other than 1 lasts <paramref name="keep_time"/>
    /// seconds of real time (zero or less: until the channel falls silent).</summary>
    public void SetPitch(eAudioClipType type, float pitch, float keep_time)
    {
        var p = GetPlayer(type);
        if (p == null) return;
        p.SetPitch(pitch);
        int i = (int)type;
        _pitch_monitoring[i] = pitch != 1f;
        _pitch_keep_rest[i] = keep_time;
        _pitch_until_silent[i] = keep_time <= 0f;
    }

    public float GetPitch(eAudioClipType type) => GetPlayer(type)?.GetPitch() ?? 1f;

    // --- registry ---------------------------------------------------------------------------------

    public SoundData? AddSound(AudioClip? clip) => clip == null ? null : AddSound(new SoundData(clip));

    /// <summary>Registers an enabled sound in its channel; returns the registered record, or none.</summary>
    public SoundData? AddSound(SoundData? sound)
    {
        if (sound == null || !sound.isEnable) return null;
        return GetPlayer(sound.type)?.Add(sound);
    }

    /// <summary>Unregisters an effect or voice record (music stays registered once loaded).</summary>
    public void UnloadSound(SoundData? sound)
    {
        if (sound == null || sound.type is not (eAudioClipType.SE or eAudioClipType.Voice)) return;
        var p = GetPlayer(sound.type)!;
        if (p.Get(sound.id) == sound) p.Remove(sound.id);
    }

    public void UnloadSound(List<SoundData[]>? sounds)
    {
        if (sounds == null) return;
        foreach (var array in sounds) UnloadSound(array);
    }

    public void UnloadSound(SoundData[]? sounds)
    {
        if (sounds == null) return;
        foreach (var s in sounds) UnloadSound(s);
    }

    public void UnloadSound(eAudioClipType type, int id) => GetPlayer(type)?.Remove(id);

    public void UnloadSound(eAudioClipType type) => GetPlayer(type)?.RemoveAll();

    public void UnloadSound()
    {
        foreach (var p in _sounds) p.RemoveAll();
    }

    public bool IsExist(eAudioClipType type, int id) => GetPlayer(type)?.Contains(id) ?? false;

    /// <summary>Changes a registered record's volume; heard from the next play or volume change.</summary>
    public void ChangeVolume(eAudioClipType type, int id, float value)
    {
        var s = GetPlayer(type)?.Get(id);
        if (s != null) s.volume = value;
    }

    public IReadOnlyCollection<SoundData> GetSoundList(eAudioClipType type)
        => GetPlayer(type) is { } p ? p.soundList.Values.ToArray() : [];
}
