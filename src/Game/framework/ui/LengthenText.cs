using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// Shows only the first <see cref="length"/> glyphs of its label (typewriter reveals): every vertex after
/// length · 6 is dropped. The length is clamped to [0, glyph count] when the label is built and stored back.
/// </summary>
public sealed class LengthenText : BaseMeshEffect
{
    private int _length;

    public int length
    {
        get => _length;
        set
        {
            _length = value;
            // Off and on again, so the label rebuilds with the new length.
            enabled = false;
            enabled = true;
            graphic?.SetVerticesDirty();
        }
    }

    public override void ModifyMesh(UIMesh mesh)
    {
        if (!isActiveAndEnabled) return;
        int glyphs = mesh.count / 6;
        _length = Math.Clamp(_length, 0, glyphs);
        mesh.Truncate(_length * 6);
    }
}
