namespace PlazaStriders.World;

/// <summary>The map's four shared material layers, in colour-pattern order.</summary>
public static class MapMaterialLayers
{
    public const int Stage = 0;
    public const int Forest = 1;
    public const int Water = 2;
    public const int Road = 3;
    public const int Max = 4;

    public static readonly string[] NAMES = ["Stage", "Forest", "Water", "Road"];
}
