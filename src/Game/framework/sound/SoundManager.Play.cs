using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

public sealed partial class SoundManager
{
    /// <summary>Plays a registered or loose record on its channel (no fade).</summary>
    public void Play(SoundData? sound, bool is_loop = false, bool is_single = false, float delay = 0f)
    {
        if (sound == null || !sound.isEnable) return;
        GetPlayer(sound.type)?.Play(sound, is_loop, is_single, delay, false);
    }

    public void PlaySE(int id, bool is_loop = false, bool is_single = false, float delay = 0f)
        => Play(GetPlayer(eAudioClipType.SE)!.Get(id), is_loop, is_single, delay);

    public void PlayVoice(int id, bool is_loop = false, bool is_single = false, float delay = 0f)
        => Play(GetPlayer(eAudioClipType.Voice)!.Get(id), is_loop, is_single, delay);

    /// <summary>
    /// Starts the music routine on the frame list: the clip "BGM_" + four-digit id is loaded from the built-in
    /// resources the first time, the music playing now fades out while the new one fades in, looping. Returns the routine.
    /// </summary>
    public IEnumerator? PlayBGM(int sound_id, float fade_time = 1f, bool is_replay = false, bool is_loop = true)
        => Co.Run(_PlayBGM(sound_id, fade_time, is_replay, is_loop), CoroutineManager.eType.Frame);

    private int _loading_bgm_count;

    private IEnumerator _PlayBGM(int sound_id, float fade_time, bool is_replay, bool is_loop)
    {
        while (_loading_bgm_count > 0) yield return null;
        var player = GetPlayer(eAudioClipType.BGM)!;
        bool is_fade = fade_time > 0f;

        if (player.IsPlaying(sound_id))
        {
            if (!is_replay) yield break;
            player.Stop(sound_id, false);
            player.fadeTime = fade_time;
            player.Play(player.Get(sound_id)!, is_loop, true, 0f, is_fade);
            yield break;
        }

        if (!player.Contains(sound_id))
        {
            _loading_bgm_count++;
            var request = BuiltinResources.LoadAsync<AudioClip>(_BGM_DIR_PATH + GetBGMFileName(sound_id));
            try
            {
                yield return request;
                if (request.asset is AudioClip clip) AddSound(clip);
            }
            finally
            {
                _loading_bgm_count--;
            }
            if (request.asset is not AudioClip) yield break;
        }

        var sound = player.Get(sound_id);
        if (sound == null) yield break;
        player.fadeTime = fade_time;
        player.Stop(is_fade);
        // A new piece always loops; only a replay of the piece playing now heeds is_loop.
        player.Play(sound, true, true, 0f, is_fade);
    }

    /// <summary>"BGM_0001" for id 1.</summary>
    public static string GetBGMFileName(int sound_id) => "BGM_" + sound_id.ToString("D4", System.Globalization.CultureInfo.InvariantCulture);

    public int GetLastPlayBGMId() => GetPlayer(eAudioClipType.BGM)!.GetLastPlayId();

    /// <summary>A source plays the record's id and is not fading out.</summary>
    public bool IsPlaying(SoundData? sound) => sound != null && (GetPlayer(sound.type)?.IsPlaying(sound.id) ?? false);

    public bool IsPlaying(eAudioClipType type, int id) => GetPlayer(type)?.IsPlaying(id) ?? false;
    public bool IsPlayingSE(int id) => IsPlaying(eAudioClipType.SE, id);
    public bool IsPlayingVoice(int id) => IsPlaying(eAudioClipType.Voice, id);
    public bool IsPlayingBGM(int id) => IsPlaying(eAudioClipType.BGM, id);

    /// <summary>Playback time of the first source holding the id, or -1.</summary>
    public float GetProgress(eAudioClipType type, int id) => GetPlayer(type)?.GetProgress(id) ?? -1f;
    public float GetProgress(SoundData? sound) => sound == null ? -1f : GetProgress(sound.type, sound.id);

    /// <summary>Length of the clip of the first source holding the id, or -1.</summary>
    public float GetLength(eAudioClipType type, int id) => GetPlayer(type)?.GetLength(id) ?? -1f;
    public float GetLength(SoundData? sound) => sound == null ? -1f : GetLength(sound.type, sound.id);

    public void PauseBGM(bool is_paused) => GetPlayer(eAudioClipType.BGM)!.Pause(is_paused);

    /// <summary>Every channel, at once.</summary>
    public void Stop()
    {
        foreach (var p in _sounds) p.Stop(false);
    }

    public void Stop(eAudioClipType type) => GetPlayer(type)?.Stop(false);

    public void Stop(SoundData? sound, bool is_fade = false)
    {
        if (sound != null) Stop(sound.type, sound.id, is_fade);
    }

    public void Stop(eAudioClipType type, int id, bool is_fade = false) => GetPlayer(type)?.Stop(id, is_fade);
}
