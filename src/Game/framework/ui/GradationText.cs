using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// A vertical gradient per glyph: vertices 0, 1 and 5 of each glyph quad (its top) take <see cref="_top"/>,
/// vertices 2, 3 and 4 (its bottom) take <see cref="_bottom"/>, replacing the label's own colour.
/// </summary>
public sealed class GradationText : BaseMeshEffect
{
    public Color _top = Color.white;
    public Color _bottom = Color.white;

    public Color top { get => _top; set { _top = value; graphic?.SetVerticesDirty(); } }
    public Color bottom { get => _bottom; set { _bottom = value; graphic?.SetVerticesDirty(); } }

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!isActiveAndEnabled) return;
        int n = mesh.count - mesh.count % 6;
        for (int i = 0; i < n; i += 6)
        {
            mesh[i].color = _top;
            mesh[i + 1].color = _top;
            mesh[i + 5].color = _top;
            mesh[i + 2].color = _bottom;
            mesh[i + 3].color = _bottom;
            mesh[i + 4].color = _bottom;
        }
    }
}
