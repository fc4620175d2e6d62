namespace PlazaStriders.Engine;

/// <summary>What a clip does at its end: stop there, or start again from its beginning.</summary>
public enum WrapMode
{
    Once = 0,
    Loop = 1,
}
