using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// An invisible graphic that draws nothing but still catches touches over its rect while
/// <see cref="Graphic.raycastTarget"/> is on: a menu's input mask during animations and payouts.
/// </summary>
public sealed class BlockingGraphic : Graphic
{
    protected override void OnPopulateMesh(UIMesh mesh) => mesh.Clear();
}
