/*
 * Checks, kind by kind, which property a tween writes and what value it gives it. FakeTargets
 * supplies the components, and the constructor registers them before a test adds a tween. AtHalf
 * then brings a tween to the middle of its run by hand, so the expected values are plain midpoints
 * of _from and _to and no host frame is needed. Several tests put more than one possible target on
 * an object to see which one wins.
 */
using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;
using static PlazaStriders.Game.Tests.Tweens.FakeTargets;

namespace PlazaStriders.Game.Tests.Tweens;

public class TweenKindTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.25f);

    public TweenKindTests() => FakeTargets.Ensure();

    public void Dispose() => _host.Dispose();

    /// <summary>Sets a linear curve and applies the value at half time.</summary>
    private static T AtHalf<T>(T t) where T : Tween
    {
        // With a linear curve, 1 of 2 seconds gives exactly half the way. Reset rewinds first, so
        // the same tween can be put through this twice with new settings.
        t._curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        t._duration = 2f;
        t.Reset(false);
        t.Step(1f);
        return t;
    }

    [Fact]
    public void TransformKindsInterpolateEachComponent()
    {
        var o = new SceneObject("o");
        var scale = o.AddComponent<Tween_Scale>();
        scale._from = Vector3.One;
        scale._to = new Vector3(3, 5, 1);
        AtHalf(scale);
        // Midpoints per component: (1 + 3) / 2 = 2, (1 + 5) / 2 = 3, and 1 stays 1.
        Assert.Equal(new Vector3(2, 3, 1), o.transform.localScale);

        var rot = o.AddComponent<Tween_Rotation>();
        rot._from = Vector3.Zero;
        rot._to = new Vector3(0, 180, 0);
        AtHalf(rot);
        Assert.Equal(90f, o.transform.localEulerAngles.Y, 3);
    }

    [Fact]
    public void PositionKeepsFrozenAxesAndCanWorkInWorldSpace()
    {
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(100, 0, 0);
        var o = new SceneObject("o");
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = new Vector3(7, 7, 7);
        var t = o.AddComponent<Tween_Position>();
        t._to = new Vector3(10, 20, 30);
        t._is_freeze_y = true;
        AtHalf(t);
        // X and Z go half way from 0 to 10 and 30; the frozen Y keeps the 7 it had before.
        Assert.Equal(new Vector3(5, 7, 15), o.transform.localPosition);

        t._is_world = true;
        t._is_freeze_y = false;
        t._to = new Vector3(110, 20, 30);
        // Start and end are equal, so the result does not depend on time and shows the choice of
        // space alone.
        t._from = new Vector3(110, 20, 30);
        AtHalf(t);
        Assert.Equal(new Vector3(110, 20, 30), o.transform.position);
        // The parent stands at X 100, so world 110 is local 10.
        Assert.Equal(new Vector3(10, 20, 30), o.transform.localPosition);
    }

    [Fact]
    public void PositionPrefersTheAnchoredPositionOfARectTransform()
    {
        var o = new SceneObject("o");
        var rect = o.AddComponent<FakeRect>();
        var t = o.AddComponent<Tween_Position>();
        // An anchored position has two components, so the 9 has nowhere to go.
        t._to = new Vector3(100, 50, 9);
        AtHalf(t);
        Assert.Equal(new Vector2(50, 25), rect.anchoredPosition);
        Assert.Equal(Vector3.Zero, o.transform.localPosition);
    }

    [Fact]
    public void CameraPositionInWorldModeKeepsTheInterpolatedLocalDepth()
    {
        var rig = new SceneObject("rig");
        rig.transform.localPosition = new Vector3(0, 0, 5);
        var cam = new SceneObject("cam");
        cam.transform.SetParent(rig.transform, false);
        var t = cam.AddComponent<Tween_CameraPosition>();
        t._world = true;
        t._from = new Vector3(0, 10, -10);
        t._to = new Vector3(0, 20, -30);
        AtHalf(t);
        // X and Y are set in world space, but the interpolated depth −20 goes into the local Z.
        // With the rig at Z 5 this makes −15 in the world, not −20.
        Assert.Equal(new Vector3(0, 15, -20), cam.transform.localPosition);
        Assert.Equal(new Vector3(0, 15, -15), cam.transform.position);
    }

    [Fact]
    public void AlphaPrefersACanvasGroupAmongChildrenThenAGraphicsColour()
    {
        var withGroup = new SceneObject("panel");
        var child = new SceneObject("child");
        child.transform.SetParent(withGroup.transform, false);
        var group = child.AddComponent<FakeCanvasGroup>();
        var graphicBeside = withGroup.AddComponent<FakeGraphic>();
        // The group on the child wins over the graphic on the tween's own object, whose alpha must
        // stay 1.
        AtHalf(withGroup.AddComponent<Tween_Alpha>());
        Assert.Equal(0.5f, group.alpha);
        Assert.Equal(1f, graphicBeside.color.a);

        var image = new SceneObject("image");
        var graphic = image.AddComponent<FakeGraphic>();
        AtHalf(image.AddComponent<Tween_Alpha>());
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), graphic.color);   // other channels kept

        var model = new SceneObject("model");
        var renderer = model.AddComponent<FakeRenderer>();
        // With neither a group nor a graphic, alpha falls to the renderer's material colour.
        AtHalf(model.AddComponent<Tween_Alpha>());
        Assert.Equal(0.5f, renderer.materialColor.a);

        var bare = new SceneObject("bare");
        AtHalf(bare.AddComponent<Tween_Alpha>());                   // nothing to drive: nothing happens
    }

    [Fact]
    public void ColourKindsDriveTheirTargetsAndFallBackToTheMaterial()
    {
        var image = new SceneObject("image");
        var graphic = image.AddComponent<FakeGraphic>();
        AtHalf(image.AddComponent<Tween_Color>());                  // black to white
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), graphic.color);

        var sprite = new SceneObject("sprite");
        var r = sprite.AddComponent<FakeRenderer>();
        var t = sprite.AddComponent<Tween_SpriteRendererColor>();
        t._to = new Color(1, 0, 0, 1);
        AtHalf(t);
        // The start is black by default, so half way to red is 0.5 in the red channel alone.
        Assert.Equal(new Color(0.5f, 0, 0, 1), r.spriteColor);
        // The same renderer also offers a material colour, which this kind must leave alone.
        Assert.Equal(Color.white, r.materialColor);
    }

    [Fact]
    public void SizeCameraSizeAndFontSizeKinds()
    {
        // Three targets share one object; each tween has to pick its own by the key it looks up.
        var o = new SceneObject("o");
        var rect = o.AddComponent<FakeRect>();
        var cam = o.AddComponent<FakeCamera>();
        var label = o.AddComponent<FakeLabel>();
        var size = o.AddComponent<Tween_UISize>();
        size._to = new Vector2(200, 100);
        AtHalf(size);
        Assert.Equal(new Vector2(100, 50), rect.sizeDelta);

        var zoom = o.AddComponent<Tween_CameraSize>();
        zoom._from = 4f;
        zoom._to = 8f;
        AtHalf(zoom);
        Assert.Equal(6f, cam.orthographicSize);

        var font = o.AddComponent<Tween_TextFontSize>();
        font._from = 10f;
        font._to = 13f;
        AtHalf(font);
        Assert.Equal(11, label.fontSize);                            // 11.5 cut to a whole size
    }

    [Fact]
    public void PhysicalPositionMovesTheBodyThroughTheMoveOperation()
    {
        var o = new SceneObject("o");
        var body = o.AddComponent<FakeBody>();
        var t = o.AddComponent<Tween_PhysicalPosition>();
        t._to = new Vector3(4, 0, 2);
        AtHalf(t);
        // Resetting may record a move as well, so the last entry is the one to read.
        Assert.Equal(new Vector3(2, 0, 1), body.moves[^1]);
        // The transform is untouched: the tween goes through the body and does not write the
        // position itself.
        Assert.Equal(Vector3.Zero, o.transform.localPosition);
    }

    [Fact]
    public void MaterialKindsDriveTheNamedPropertyOfTheRendererBeforeAGraphic()
    {
        var o = new SceneObject("o");
        // The UI holder is added first, so being earlier on the object does not decide which
        // target wins.
        var ui = o.AddComponent<FakeUiMaterialHolder>();
        var renderer = o.AddComponent<FakeMaterialHolder>();
        AtHalf(o.AddComponent<Tween_MaterialColor>());               // "_Color", black to white
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), renderer.properties["_Color"]);
        Assert.Empty(ui.properties);

        var f = o.AddComponent<Tween_MaterialFloat>();
        f._target_property_name = "_Cutoff";
        f._to = 0.8f;
        AtHalf(f);
        // Half of 0.8, compared to five decimals because of float rounding.
        Assert.Equal(0.4f, (float)renderer.properties["_Cutoff"], 5);

        var v = o.AddComponent<Tween_MaterialVector>();
        v._target_property_name = "_Offset";
        v._to = new Vector4(2, 4, 6, 8);
        AtHalf(v);
        Assert.Equal(new Vector4(1, 2, 3, 4), renderer.properties["_Offset"]);

        var onlyUi = new SceneObject("ui");
        var holder = onlyUi.AddComponent<FakeUiMaterialHolder>();
        // With no renderer's holder on the object the UI one is used, and the name set below
        // replaces the default property.
        var c = onlyUi.AddComponent<Tween_MaterialColor>();
        c._target_property_name = "_TopShadow";
        AtHalf(c);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), holder.properties["_TopShadow"]);
    }
}
