using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Sound;

/// <summary>A fresh host with quarter-second frames (fade steps stay exact) and the sound manager made in it.</summary>
public sealed class SoundFixture : IDisposable
{
    public readonly HeadlessHost host = new(frameDelta: 0.25f);
    public readonly SoundManager manager;
    private readonly string _previous_content = Application.contentPath;

    public SoundFixture()
    {
        manager = SoundManager.instance;
    }

    public SoundPlayer bgm => manager.GetPlayer(SoundManager.eAudioClipType.BGM)!;
    public SoundPlayer se => manager.GetPlayer(SoundManager.eAudioClipType.SE)!;

    /// <summary>A silent clip of the given name and length (16 kHz mono).</summary>
    public static AudioClip Clip(string name, float seconds = 10f) => new(name, new short[(int)(seconds * 16000)], 1, 16000);

    /// <summary>Registers a clip by name and returns its record.</summary>
    public SoundData Add(string name, float seconds = 10f) => manager.AddSound(Clip(name, seconds))!;

    /// <summary>Which record each source of the player holds (by id; -1 for none), and whether it plays.</summary>
    public static string Sources(SoundPlayer p)
    {
        var parts = new List<string>();
        for (int i = 0; i < p.audioSources.Count; i++)
        {
            var s = p.GetPlaying(i);
            parts.Add(s == null ? "-" : p.audioSources[i].isPlaying ? s.id.ToString() : $"({s.id})");
        }
        return string.Join(" ", parts);
    }

    public void UseRepositoryAssets() => Application.contentPath = RepositoryRoot.assets;

    public void Dispose()
    {
        Time.timeScale = 1f;
        Application.contentPath = _previous_content;
        host.Dispose();
    }
}
