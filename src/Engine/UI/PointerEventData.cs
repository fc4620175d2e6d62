using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>The single pointer as the event system routes it; one instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public int button;

    /// <summary>The graphic under the pointer this frame (none over empty space).</summary>
    public Graphic? hitGraphic;
    /// <summary>The graphic the press started on.</summary>
    public Graphic? pressGraphic;

    /// <summary>The object that took the press (its pointer-down handler), and the one that will take the click.</summary>
    public SceneObject? pointerPress;
    public SceneObject? pointerClick;
    public SceneObject? pointerDrag;

    public bool dragging;
    public bool eligibleForClick;
    public float clickTime;
    public int clickCount;

    /// <summary>Whether the pointer moved at all this frame.</summary>
    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    internal void Reset()
    {
        hitGraphic = null;
        pressGraphic = null;
        pointerPress = null;
        pointerClick = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        delta = Vector2.Zero;
    }
}
