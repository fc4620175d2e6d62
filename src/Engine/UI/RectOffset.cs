/*
 * Holds four whole-number paddings, one per side, and sums opposite sides to give the space taken
 * along each axis.
 */
namespace PlazaStriders.Engine.UI;

/// <summary>Padding inside a layout's rect.</summary>
public struct RectOffset
{
    public int left, right, top, bottom;

    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
}
