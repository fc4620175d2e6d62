using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>
/// One flat copy of the graphic, shifted and tinted, drawn under it: the weight a big word needs to stand off a
/// busy background. Add it after the outline so the shadow takes the outline's shape.
/// </summary>
public sealed class DropShadow : BaseMeshEffect
{
    public Color color = new(0.17f, 0.13f, 0.25f, 0.35f);
    public Vector2 distance = new(0f, -10f);

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!isActiveAndEnabled) return;
        int n = mesh.count;
        if (n == 0) return;
        // [original] → [original][shadow] → [shadow][original]
        mesh.AppendCopy(0, n);
        for (int i = n; i < 2 * n; i++)
        {
            ref var v = ref mesh[i];
            var c = color;
            c.a *= v.color.a;
            v.color = c;
            v.position += distance;
        }
        mesh.AppendCopy(0, n);
        for (int i = 0; i < 2 * n; i++) mesh[i] = mesh[i + n];
        mesh.Truncate(2 * n);
    }
}
