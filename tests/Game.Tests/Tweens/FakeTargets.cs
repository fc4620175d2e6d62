/*
 * Gives the tween tests plain components to drive in place of real UI, camera and physics ones.
 * Ensure registers a getter and a setter for each component type with TweenTargets, under the key
 * by which a tween looks up its target. After that, a tween on a scene object finds the fake there
 * and writes to its field, which the test then reads.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Game.Tests.Tweens;

/// <summary>Stand-ins for the UI and rendering components, registered the way their layers will register the real ones.</summary>
public static class FakeTargets
{
    public sealed class FakeCanvasGroup : Component { public float alpha = 1f; }
    /// <summary>
    /// Three different channel values, so that a tween meant to change alpha alone is caught if it
    /// disturbs or mixes up the colour.
    /// </summary>
    public sealed class FakeGraphic : Component { public Color color = new(0.2f, 0.4f, 0.6f, 1f); }
    public sealed class FakeRenderer : Component { public Color materialColor = Color.white; public Color spriteColor = Color.white; }
    public sealed class FakeRect : Component { public Vector2 anchoredPosition; public Vector2 sizeDelta; }
    public sealed class FakeCamera : Component { public float orthographicSize = 5f; }
    public sealed class FakeLabel : Component { public int fontSize = 10; }
    /// <summary>
    /// Keeps the moves as a list, so a test can tell a move operation from a plain write to the
    /// transform.
    /// </summary>
    public sealed class FakeBody : Component { public readonly List<Vector3> moves = new(); }

    /// <summary>A material's named properties; the renderer's is preferred over a graphic's.</summary>
    public sealed class FakeMaterialHolder : Component
    {
        public readonly Dictionary<string, object> properties = new();
    }
    public sealed class FakeUiMaterialHolder : Component { public readonly Dictionary<string, object> properties = new(); }

    private static bool _registered;

    public static void Ensure()
    {
        // The registrations are static and outlast a single test, so repeated calls must not add
        // them again.
        if (_registered) return;
        _registered = true;
        // The one registration that also searches children: a group below the tween's object is a
        // valid target.
        TweenTargets.Register<FakeCanvasGroup, float>(TweenTargets.GROUP_ALPHA, c => c.alpha, (c, v) => c.alpha = v, searchChildren: true);
        TweenTargets.Register<FakeGraphic, Color>(TweenTargets.GRAPHIC_COLOR, c => c.color, (c, v) => c.color = v);
        TweenTargets.Register<FakeRenderer, Color>(TweenTargets.MATERIAL_COLOR, c => c.materialColor, (c, v) => c.materialColor = v);
        TweenTargets.Register<FakeRenderer, Color>(TweenTargets.SPRITE_COLOR, c => c.spriteColor, (c, v) => c.spriteColor = v);
        TweenTargets.Register<FakeRect, Vector2>(TweenTargets.ANCHORED_POSITION, c => c.anchoredPosition, (c, v) => c.anchoredPosition = v);
        TweenTargets.Register<FakeRect, Vector2>(TweenTargets.SIZE_DELTA, c => c.sizeDelta, (c, v) => c.sizeDelta = v);
        TweenTargets.Register<FakeCamera, float>(TweenTargets.ORTHOGRAPHIC_SIZE, c => c.orthographicSize, (c, v) => c.orthographicSize = v);
        TweenTargets.Register<FakeLabel, int>(TweenTargets.FONT_SIZE, c => c.fontSize, (c, v) => c.fontSize = v);
        // A body that has not moved reads as zero; afterwards its last move is its position.
        TweenTargets.Register<FakeBody, Vector3>(TweenTargets.RIGIDBODY_POSITION,
            c => c.moves.Count > 0 ? c.moves[^1] : Vector3.Zero, (c, v) => c.moves.Add(v));
        RegisterMaterial<FakeMaterialHolder, Color>(c => c.properties);
        RegisterMaterial<FakeMaterialHolder, float>(c => c.properties);
        RegisterMaterial<FakeMaterialHolder, Vector4>(c => c.properties);
        // The UI holder is registered for colours alone, so it offers no target for float or
        // vector properties.
        RegisterMaterial<FakeUiMaterialHolder, Color>(c => c.properties);
    }

    private static void RegisterMaterial<TComponent, TValue>(Func<TComponent, Dictionary<string, object>> props)
        where TComponent : class where TValue : struct
    {
        // A name not yet set reads as the default of TValue, such as 0 for a float. The cast
        // unboxes, so a name must be read with the type it was written with.
        TweenTargets.RegisterNamed<TComponent, TValue>(TweenTargets.MATERIAL,
            (c, n) => props(c).TryGetValue(n, out var v) ? (TValue)v : default, (c, n, v) => props(c)[n] = v);
    }
}
