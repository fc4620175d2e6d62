using System.Globalization;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The attachment models "attachment_NN" as templates: a root with the world and render-texture fittings and one
/// piece per colour. A copy starts hidden; wearing or showing it makes it visible.
/// </summary>
public static class AttachmentTemplates
{
    private static readonly Dictionary<int, (Mesh mesh, Material material)[]> _pieces = new();

    public static string Name(int id) => "attachment_" + id.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>One pool per attachment, many copies each (the worn one and the screens' display copies).</summary>
    public static IReadOnlyList<ResourcePoolDefinition> POOLS { get; } =
        [.. Enumerable.Range(1, AttachmentCatalog.COUNT).Select(id => new ResourcePoolDefinition(Name(id), multiInstance: true))];

    public static void Register()
    {
        foreach (var model in AttachmentCatalog.models)
        {
            var m = model;
            Templates.Register(Name(m.id), () => Build(m));
        }
    }

    public static SceneObject Build(AttachmentModel model)
    {
        var root = new SceneObject(Name(model.id));
        foreach (var (mesh, material) in Pieces(model))
        {
            var piece = new SceneObject(mesh.name);
            piece.transform.SetParent(root.transform, false);
            piece.AddComponent<MeshRenderer>().Set(mesh, material);
        }
        var world = root.AddComponent<World_AttachmentAdjust>();
        world._trans = root.transform;
        world.bone = model.bone;
        world.local_pos = model.local_pos;
        world.local_angle = model.local_angle;
        world.local_scale = model.local_scale;
        // On the turning character of a screen it hangs from the same bone with the same fitting.
        var rt = root.AddComponent<RenderTexture_AttachmentAdjust>();
        rt._trans = root.transform;
        rt.local_pos = model.local_pos;
        rt.local_angle = model.local_angle;
        rt.local_scale = model.local_scale;
        root.SetActive(false);
        return root;
    }

    /// <summary>The model's pieces merged per colour and kind: a handful of draws per attachment.</summary>
    private static (Mesh mesh, Material material)[] Pieces(AttachmentModel model)
    {
        lock (_pieces)
        {
            if (_pieces.TryGetValue(model.id, out var cached)) return cached;
            var groups = model.parts.GroupBy(p => (p.color, p.glass, p.glow)).ToArray();
            cached = new (Mesh, Material)[groups.Length];
            for (int i = 0; i < groups.Length; i++)
            {
                var parts = groups[i].Select(p => (p.mesh, p.placement)).ToArray();
                var mesh = MeshBuilder.Combine($"{Name(model.id)}_{i}", parts);
                cached[i] = (mesh, AttachmentLook.MaterialFor(groups[i].First()));
            }
            _pieces[model.id] = cached;
            return cached;
        }
    }
}
