using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>Draws the graphic four more times, shifted diagonally and tinted, under the original: a text outline.</summary>
public sealed class Outline : BaseMeshEffect
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(1f, -1f);

    public Color effectColor { get => _effectColor; set { _effectColor = value; graphic?.SetVerticesDirty(); } }
    public Vector2 effectDistance { get => _effectDistance; set { _effectDistance = value; graphic?.SetVerticesDirty(); } }

    /// <summary>Multiply the effect's alpha by the vertex alpha (fades with the label).</summary>
    public bool useGraphicAlpha = true;

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!isActiveAndEnabled) return;
        int n = mesh.count;
        if (n == 0) return;
        float dx = _effectDistance.X, dy = _effectDistance.Y;
        // Four shifted copies, then the original on top: copy the original to the end first.
        mesh.AppendCopy(0, n);
        Span<Vector2> shifts = stackalloc Vector2[] { new(dx, dy), new(dx, -dy), new(-dx, dy), new(-dx, -dy) };
        for (int s = 0; s < 4; s++)
        {
            if (s > 0) mesh.AppendCopy(0, n);
            int start = mesh.count - n;
            for (int i = start; i < mesh.count; i++)
            {
                ref var v = ref mesh[i];
                var c = _effectColor;
                if (useGraphicAlpha) c.a *= v.color.a;
                v.color = c;
                v.position += shifts[s];
            }
        }
        // Layout now: [original][copy0 shifted][copy1]...; move the original to the end so it draws last.
        mesh.AppendCopy(0, n);
        for (int i = 0; i < mesh.count - n; i++) mesh[i] = mesh[i + n];
        mesh.Truncate(mesh.count - n);
    }
}
