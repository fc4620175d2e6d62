using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>One vertex of a graphic's triangle stream: local position, colour and texture coordinate (v = 0 at the top).</summary>
public struct UIVertex
{
    public Vector2 position;
    public Color color;
    public Vector2 uv;

    public UIVertex(Vector2 position, Color color, Vector2 uv)
    {
        this.position = position;
        this.color = color;
        this.uv = uv;
    }
}
