namespace ZEQ;

public sealed partial class FadeManager
{
    /// <summary>Kinds of fade; <see cref="Max"/> is also the answer when no fade is up.</summary>
    public enum eFadeType
    {
        Color = 0,
        Max = 1,
    }
}
