using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A line of text in the world (the number on a pin). Drawn in the object's XY plane, readable from a camera
/// looking down +Z; <see cref="characterSize"/> is the height of a line in world units before scaling.
/// </summary>
public sealed class TextMesh : Behaviour
{
    internal int registrySlot = -1;
    internal bool billboard;
    internal bool billboardCylindrical;

    public string text = "";
    public Color color = Color.white;
    public float characterSize = 1f;
    /// <summary>Which point of the text block sits on the object: (0, 0) bottom-left, (0.5, 0.5) centre.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    /// <summary>Drawn over the scene's geometry (never hidden behind it).</summary>
    public bool alwaysOnTop;

    protected override void OnEnable()
    {
        var b = sceneObject.GetComponent<Billboard>();
        if (b != null && b.enabled) { billboard = true; billboardCylindrical = b.cylindrical; }
        RenderRegistry.Of(sceneObject.world).texts.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(sceneObject.world).texts.Remove(this);
}
