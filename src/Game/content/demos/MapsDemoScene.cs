using System.Collections;
using System.Numerics;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// `--demo maps`: the map manager loads Map00 … Map04 in turn, each with the next colour pattern, under the
/// camera rig at stage 2; a handful of carried coins drop onto the stage every time.
/// </summary>
public static class MapsDemoScene
{
    private const float _SECONDS_PER_MAP = 4f;

    public static void Build()
    {
        var light = new SceneObject(Light.DirectionalLightName).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(50, -30, 0);
        MapTemplates.Register();
        CoinTemplates.Register();
        MapCameraRootTemplate.Register();
        var pack = ResourceSceneBuilder.Build([.. MapTemplates.POOLS, .. CoinTemplates.POOLS,
            new ResourcePoolDefinition(MapCameraRootTemplate.NAME, multiInstance: false, startActive: true)]);
        var manager = pack.Rent<MapManager>(MapTemplates.MANAGER)!;
        var rig = pack.Rent<MapCameraController>(MapCameraRootTemplate.NAME)!;
        var coins = pack.Rent<FollowCoinManager>(FollowCoinManagerTemplate.NAME)!;
        // The class defaults of the settings are white; the demo shows the coins in their gold.
        GameConstant.settings.CoinSpawnVelocityXZRange = 3f;
        GameConstant.settings.ColorCoin = new Color(1.00f, 0.82f, 0.25f);
        GameConstant.settings.ColorCoinShadow = new Color(0.85f, 0.55f, 0.15f);
        Co.Run(_Cycle(manager, rig, coins));
    }

    private static IEnumerator _Cycle(MapManager manager, MapCameraController rig, FollowCoinManager coins)
    {
        yield return coins.Initialize((IFollowLeader?)null);
        var stage = new Vector3(0f, 0f, MapTemplates.SPOT_SPACING);
        rig.Translate(stage, Quaternion.Identity, true);
        rig.Zoom(50f, true);
        for (int i = 0; ; i++)
        {
            var layout = MapLayout.ALL[i % MapLayout.ALL.Length];
            yield return manager.LoadMap(layout.mapId, i % manager._color_patterns.Length);
            yield return coins.Setup();
            Co.Run(coins.Spawn(stage, 30));
            yield return Wait.Seconds(_SECONDS_PER_MAP);
        }
    }
}
