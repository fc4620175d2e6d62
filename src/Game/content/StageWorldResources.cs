namespace PlazaStriders.Content;

/// <summary>The stage world's templates and pools: the map, the placed objects, the coins, the characters, the camera rig and the session.</summary>
public static class StageWorldResources
{
    public static IReadOnlyList<ResourcePoolDefinition> POOLS =>
    [
        .. MapTemplates.POOLS,
        .. MapObjectTemplates.POOLS,
        .. CoinTemplates.POOLS,
        new(CharacterManagerTemplate.NAME, multiInstance: false, startActive: true),
        new(PlayableCharacterTemplate.NAME, multiInstance: false),
        new(RescueeeManagerTemplate.NAME, multiInstance: false),
        new(MapCameraRootTemplate.NAME, multiInstance: false, startActive: true),
    ];

    public static void Register()
    {
        GameSettingsLoader.ApplyShipped();
        GameTables.Register();
        MapTemplates.Register();
        MapObjectTemplates.Register();
        CoinTemplates.Register();
        PlayableCharacterTemplate.Register();
        RescueeeManagerTemplate.Register();
        MapCameraRootTemplate.Register();
        CharacterManagerTemplate.Register();
    }
}
