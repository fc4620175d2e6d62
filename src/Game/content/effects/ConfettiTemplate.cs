using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.StageFlow;
using static PlazaStriders.Content.UIPalette;

namespace PlazaStriders.Content;

/// <summary>
/// The "Item_Confetti" template: a burst of paper confetti thrown up from below the middle of the screen that
/// spreads, flutters and drifts down over whatever is showing. A canvas of its own above the dialogs draws the
/// particle system's pieces; it catches no touches.
/// </summary>
public static class ConfettiTemplate
{
    public const string NAME = "Item_Confetti";
    public const int SORT_ORDER = 800;
    /// <summary>Where the burst starts, from the screen's centre (reference units).</summary>
    public static readonly Vector2 ORIGIN = new(0, -420);

    public static void Register() => Templates.Register(NAME, Build);

    public static SceneObject Build()
    {
        var canvas = UIObject.CreateCanvas(NAME, SORT_ORDER);
        canvas.raycastEnabled = false;
        var root = canvas.rectTransform;
        var confetti = canvas.sceneObject.AddComponent<Item_Confetti>();

        var emitter = UIObject.Create("Particles", root);
        var ps = emitter.Add<ParticleSystem>();
        ps.drawInScene = false;
        ps.playOnAwake = false;
        ps.loop = false;
        ps.duration = Item_Confetti.PLAY_SECONDS;
        ps.emissionRate = 0f;
        ps.bursts = [new ParticleBurst(0f, 90), new ParticleBurst(0.12f, 50), new ParticleBurst(0.45f, 30)];
        ps.maxParticles = 220;
        ps.startLifetime = 3.2f;
        ps.startSpeed = 24f;
        ps.speedJitter = 0.45f;
        ps.coneAngle = 52f;
        ps.shapeRadius = 0.6f;
        ps.drag = 2.3f;
        ps.gravityModifier = 0.5f;
        ps.startSize = 1f;
        ps.endSize = 0.85f;
        ps.startColor = Pink;
        ps.startColor2 = Gold;
        confetti._particle = ps;

        var pieces = UIObject.Create("Pieces", root);
        pieces.Stretch();
        var graphic = pieces.Add<ConfettiGraphic>();
        graphic.raycastTarget = false;
        graphic.particles = ps;
        graphic.origin = ORIGIN;

        return canvas.sceneObject;
    }
}
