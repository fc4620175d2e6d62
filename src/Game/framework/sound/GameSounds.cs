using System.Collections;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The game's own sounds by id (the clips "BGM_0001", "SE_0001", … of the sound folder, made by tools/SoundGen)
/// and the few calls that play them. Effects are skipped while no sound manager exists, so a screen or a test
/// without sound stays silent rather than making one.
/// </summary>
public static class GameSounds
{
    public const string BUNDLE = "AssetBundles/InApp/Sound";

    /// <summary>The plaza loop, heard from boot on.</summary>
    public const int BGM_PLAZA = 1;

    public const int SE_CLICK = 1;
    public const int SE_COIN = 2;
    /// <summary>A dialog or panel pops open.</summary>
    public const int SE_POP = 3;
    public const int SE_JOIN = 4;
    public const int SE_WIN = 5;
    public const int SE_LOSE = 6;
    public const int SE_PIN = 7;
    public const int SE_GOAL = 8;
    public const int SE_KILL = 9;
    public const int SE_MAX = 10;

    public const float MUSIC_FADE_SECONDS = 1f;

    /// <summary>The same effect again sooner than this is dropped: fifty people joining in one step are one sound.</summary>
    public const float MIN_GAP_SECONDS = 0.06f;

    private static readonly float[] _last_played = _NeverPlayed();

    /// <summary>
    /// The boot's sound step: the music channel starts silent (the save record, read later, says whether music
    /// is on; the boot then sets the volume), every clip of the sound folder is registered, and the music starts.
    /// </summary>
    public static IEnumerator Boot()
    {
        var sound = SoundManager.instance;
        sound.SetVolume(SoundManager.eAudioClipType.BGM, 0f);
        yield return sound.LoadSound(BUNDLE, null);
        StartTitleMusic();
    }

    /// <summary>Starts (or keeps) the plaza loop, fading it in.</summary>
    public static void StartTitleMusic() => SoundManager.instance.PlayBGM(BGM_PLAZA, MUSIC_FADE_SECONDS);

    /// <summary>Plays an effect once; nothing without a sound manager, or when the same effect has just played.</summary>
    public static void Play(int se_id)
    {
        if (!SoundManager.IsAvailable()) return;
        if (se_id >= 0 && se_id < _last_played.Length)
        {
            float now = Time.realtimeSinceStartup;
            float last = _last_played[se_id];
            // A new host restarts the clock: an older stamp from the future does not hold the sound back.
            if (now >= last && now - last < MIN_GAP_SECONDS) return;
            _last_played[se_id] = now;
        }
        SoundManager.instance.PlaySE(se_id);
    }

    private static float[] _NeverPlayed()
    {
        var stamps = new float[SE_MAX];
        Array.Fill(stamps, float.NegativeInfinity);
        return stamps;
    }
}
