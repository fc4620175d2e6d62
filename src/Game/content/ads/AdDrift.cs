using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>Slides shapes (clouds) slowly across a strip and brings each round again at the far side, on real time.</summary>
public sealed class AdDrift : Behaviour
{
    public RectTransform[] shapes = [];
    /// <summary>The length of the loop, wider than the strip so a shape leaves fully before it comes back.</summary>
    public float width = 1300f;
    public float spacing = 430f;
    public float speed = 40f;

    protected override void Update()
    {
        float t = Time.unscaledTime;
        for (int i = 0; i < shapes.Length; i++)
        {
            float x = t * speed + i * spacing;
            x -= MathF.Floor(x / width) * width;
            shapes[i].anchoredPosition = new Vector2(x - width / 2f, 0f);
        }
    }
}
