using PlazaStriders.Characters;
using PlazaStriders.OuterGame;
using PlazaStriders.StageFlow;
using PlazaStriders.World;

namespace PlazaStriders.Content;

/// <summary>Every subsystem's master tables, registered before anything reads them.</summary>
public static class GameTables
{
    public static void Register()
    {
        WorldTables.Register();
        CharactersTables.Register();
        ResultTables.Register();
        OuterGameTables.Register();
    }
}
