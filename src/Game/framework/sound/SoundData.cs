using System.Globalization;
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// A playable sound: a clip with the channel and id its name carries ("SE_0012" is effect 12; the markers
/// "[A]" and "[R]" in the id part are ignored) and a volume of its own.
/// </summary>
public sealed class SoundData
{
    public int id = -1;
    public SoundManager.eAudioClipType type = SoundManager.eAudioClipType.Invalid;
    public float volume = 1f;
    public AudioClip? clip;

    public SoundData() { }

    public SoundData(AudioClip? clip, float volume = 1f)
    {
        this.clip = clip;
        if (clip == null) return;
        var parts = clip.name.Split('_');
        type = parts[0] switch
        {
            "BGM" => SoundManager.eAudioClipType.BGM,
            "Voice" => SoundManager.eAudioClipType.Voice,
            "SE" => SoundManager.eAudioClipType.SE,
            _ => SoundManager.eAudioClipType.Invalid,
        };
        if (parts.Length < 2) return;
        string number = parts[1].Replace("[A]", "", StringComparison.Ordinal).Replace("[R]", "", StringComparison.Ordinal);
        if (!int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out id))
        {
            id = -1;
            return;
        }
        this.volume = volume;
    }

    public bool isEnable => clip != null && id >= 0 && type != SoundManager.eAudioClipType.Invalid && volume > 0f;

    public override string ToString() => $"{type} {id} ({clip?.name ?? "no clip"})";
}
