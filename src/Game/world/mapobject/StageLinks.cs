using ZEQ;

namespace PlazaStriders.World;

/// <summary>The single managers placed objects reach through the resource pack, by the names they are rented under.</summary>
internal static class StageLinks
{
    public const string MAP_OBJECT_MANAGER = "MapObjectManager";
    public const string CHARACTER_MANAGER = "CharacterManager";
    public const string MAP_MANAGER = "MapManager";

    public static MapObjectManager? manager => ResourcePack.instance?.Rent<MapObjectManager>(MAP_OBJECT_MANAGER);
    public static IStageCharacters? characters => ResourcePack.instance?.Rent<IStageCharacters>(CHARACTER_MANAGER);
    public static IStageMap? map => ResourcePack.instance?.Rent<IStageMap>(MAP_MANAGER);

    public static bool IsBonus() => map?.IsBonus() ?? false;
}
