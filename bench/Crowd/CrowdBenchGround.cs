using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Bench.Crowd;

/// <summary>What every crowd benchmark stands on: the fixed step, the game's layers, people set down without a hop, and a wide floor.</summary>
internal static class CrowdBenchGround
{
    public static void Prepare(float step)
    {
        Time.fixedDeltaTime = step;
        PlazaStriders.Engine.Physics.ResetLayerCollisions();
        GameConstant.Apply(new GameSettings { RescueeeSpawnVelocityYRange = 0f });

        var ground = new SceneObject("Ground") { layer = (int)GameConstant.eLayer.Map };
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
    }
}
