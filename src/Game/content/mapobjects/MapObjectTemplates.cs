using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// Registers the placed-object templates and the object manager, and lists their pools for the resource scene:
/// the manager as one ready instance, every object kind as a pool of copies.
/// </summary>
public static class MapObjectTemplates
{
    public static readonly IReadOnlyList<ResourcePoolDefinition> POOLS =
    [
        new(StageLinks.MAP_OBJECT_MANAGER, multiInstance: false, startActive: true),
        new("Block00", multiInstance: true),
        new("Block01", multiInstance: true),
        new("Block02", multiInstance: true),
        new("Block03", multiInstance: true),
        new("Block04", multiInstance: true),
        new("Enemy00", multiInstance: true),
        new("Enemy01", multiInstance: true),
        new("Enemy02", multiInstance: true),
        new(EnemyTemplates.UFO_TEMPLATE, multiInstance: true),
        new("Pin00", multiInstance: true),
        new("Pin01", multiInstance: true),
        new("Pin02", multiInstance: true),
        new("Switch00", multiInstance: true),
        new("Warp00", multiInstance: true),
        new(MapObjectManager.GOAL_TEMPLATE, multiInstance: true),
    ];

    private static bool _registered;

    public static void Register()
    {
        if (_registered) return;
        _registered = true;
        BlockTemplates.Register();
        EnemyTemplates.Register();
        PinTemplates.Register();
        PlateTemplates.Register();
        GoalTemplate.Register();
        Templates.Register(StageLinks.MAP_OBJECT_MANAGER, Manager);
    }

    /// <summary>The manager with its grow-in parameters: from a speck to full size in 0.35 s, eased.</summary>
    private static SceneObject Manager()
    {
        var root = new SceneObject(StageLinks.MAP_OBJECT_MANAGER);
        var manager = root.AddComponent<MapObjectManager>();
        var holder = new SceneObject("InTween");
        holder.transform.SetParent(root.transform, false);
        var tween = holder.AddComponent<Tween_Scale>();
        tween.enabled = false;
        tween._from = new Vector3(0.01f, 0.01f, 0.01f);
        tween._to = Vector3.One;
        tween._duration = 0.35f;
        tween._curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        manager._in_tween = tween;
        return root;
    }
}
