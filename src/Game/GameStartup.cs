namespace PlazaStriders;

/// <summary>What the first scene holds: the part manager, which enters the start part.</summary>
public static class GameStartup
{
    public static void Boot()
    {
    }
}
