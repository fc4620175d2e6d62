using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Tests.Support;

/// <summary>Scratches a card's seal with the scripted pointer, as a finger rubbing to and fro down it would.</summary>
public static class ScratchFinger
{
    public const int ROWS = 7, MOVES_PER_ROW = 4;

    /// <summary>
    /// Pressed on the seal's top-left, dragged to and fro down to <paramref name="share"/> of its height, a frame a
    /// move, then let go. <paramref name="each_frame"/> runs after every move.
    /// </summary>
    public static void Scratch(HeadlessHost host, RectTransform seal, float share = 1f, Action? each_frame = null)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        seal.GetWorldCorners(c);
        float left = c[0].X + 12, right = c[2].X - 12, top = c[1].Y - 12, bottom = c[0].Y + 12;
        host.PointerDown(new Vector2(left, top));
        host.Step();
        for (int r = 0; r < ROWS && r < ROWS * share; r++)
        {
            float y = top - (top - bottom) * r / (ROWS - 1);
            for (int s = 1; s <= MOVES_PER_ROW; s++)
            {
                float k = s / (float)MOVES_PER_ROW;
                float x = r % 2 == 0 ? left + (right - left) * k : right - (right - left) * k;
                host.PointerMove(new Vector2(x, y));
                host.Step();
                each_frame?.Invoke();
            }
        }
        host.PointerUp();
        host.Step();
    }
}
