using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// Builds the shared "resource" scene: one root with the <see cref="ResourcePack"/>, a parent per pool, the ready
/// instance of every single-instance pool and the sprite atlases. Menus, managers, items and effects join the
/// table below as their templates are written.
/// </summary>
public static class ResourceSceneBuilder
{
    public const string SCENE_NAME = "resource";
    public const string ROOT_NAME = "ResourcePack";

    /// <summary>The game's pools, in the order they are searched.</summary>
    public static readonly IReadOnlyList<ResourcePoolDefinition> POOLS = [];

    /// <summary>Sprite atlases of the pack by name ("UIAtlas"), each made when the scene is built.</summary>
    public static readonly IReadOnlyList<(string name, Func<object> make)> ATLASES = [];

    public static ResourcePack Build() => Build(POOLS, ATLASES);

    /// <summary>Builds the scene in the next frame, as an additive scene load does; yield the request to wait.</summary>
    public static ResourceRequest LoadAsync() => new(() => Build());

    public static ResourcePack Build(IReadOnlyList<ResourcePoolDefinition> pools,
        IReadOnlyList<(string name, Func<object> make)>? atlases = null)
    {
        var world = SceneWorld.current ?? throw new InvalidOperationException("No engine world");
        return world.Build(() =>
        {
            var root = new SceneObject(ROOT_NAME);
            var pack = root.AddComponent<ResourcePack>();
            foreach (var def in pools) AddPool(pack, root.transform, def);
            if (atlases != null)
            {
                foreach (var (name, make) in atlases) pack.AddAtlas(name, make());
            }
            return pack;
        });
    }

    /// <summary>Adds pools to a pack already built (a look page that borrows the stage's pack); pools it has are kept.</summary>
    public static void AddPools(ResourcePack pack, IEnumerable<ResourcePoolDefinition> pools)
    {
        pack.sceneObject.world.Build(() =>
        {
            foreach (var def in pools)
                if (!pack.resourceTable.Any(p => p.name == def.template)) AddPool(pack, pack.transform, def);
            return pack;
        });
    }

    private static void AddPool(ResourcePack pack, Transform root, ResourcePoolDefinition def)
    {
        var template = TemplateAsset.Of(def.template);
        if (template == null)
        {
            Debug.LogError($"Resource scene: pool '{def.template}' has no registered template; it is left out");
            return;
        }
        var parent = new SceneObject(def.template + "_Pool").transform;
        parent.SetParent(root, false);
        var pool = pack.AddPool(new ResourcePack.ObjectPool(template, parent, def.multiInstance));
        if (def.multiInstance) return;

        // The ready instance carries the plain template name, as an object placed in a scene does.
        var ready = Templates.Instantiate(def.template, parent);
        if (ready == null) return;
        ready.name = def.template;
        ready.SetActive(def.startActive);
        pool.list.Add(ready);
    }
}
