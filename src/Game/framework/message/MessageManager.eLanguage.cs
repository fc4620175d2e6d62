namespace ZEQ;

public sealed partial class MessageManager
{
    /// <summary>Message languages; the codes are "JP", "US", "KO", "TW" by the same index.</summary>
    public enum eLanguage
    {
        JP = 0,
        US = 1,
        KO = 2,
        TW = 3,
        Max = 4,
    }

    /// <summary>Kinds of message file.</summary>
    public enum eResourceType
    {
        Game = 0,
        Max = 1,
    }
}
