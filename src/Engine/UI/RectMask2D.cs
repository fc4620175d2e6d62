namespace PlazaStriders.Engine.UI;

/// <summary>Clips everything under it to its rect (the axis-aligned bounds on screen): no drawing and no touches outside.</summary>
public sealed class RectMask2D : Behaviour
{
}
