namespace ZEQ;

public sealed partial class SoundManager
{
    /// <summary>The channels; a clip's name starts with the channel ("BGM_0001", "SE_12", "Voice_3").</summary>
    public enum eAudioClipType
    {
        Invalid = -1,
        BGM = 0,
        SE = 1,
        Voice = 2,
        Max = 3,
    }
}
