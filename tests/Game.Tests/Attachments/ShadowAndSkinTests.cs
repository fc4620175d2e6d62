/*
 * Checks three components that place things relative to a character: the drop shadow, the skin
 * sync that rebinds bones, and the adjust components that fit a model. It needs no stage, only a
 * headless host whose Step runs the components, and each test builds its few scene objects by
 * hand. The light used by CharacterDropShadow is static state shared between tests, so it is reset
 * before and after each one.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Attachments;

/// <summary>The flat shadow along the light, and a skinned attachment bound to the wearer's bones.</summary>
public sealed class ShadowAndSkinTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Without this a light from an earlier test could still be in use, and the test without a
    /// light would see its shadow move.
    /// </summary>
    public ShadowAndSkinTests() => CharacterDropShadow.ResetLight();

    public void Dispose()
    {
        CharacterDropShadow.ResetLight();
        _host.Dispose();
    }

    [Theory]
    [InlineData(90f, 2f, 0f, 0.1f)]
    [InlineData(45f, 2f, 1.929f, 0.0707f)]
    public void TheShadowLiesFlatWhereTheLightsRayThroughTheCharacterMeetsTheGround(float light_pitch, float height, float along_z, float shadow_y)
    {
        var light = new SceneObject(Light.DirectionalLightName).AddComponent<Light>();
        light.transform.rotation = Quat.Euler(light_pitch, 0f, 0f);
        var character = new SceneObject("Character");
        character.transform.position = new Vector3(1f, height, 3f);
        var shadow = new SceneObject("Shadow");
        var drop = character.AddComponent<CharacterDropShadow>();
        drop._transform = character.transform;
        drop._shadow_transform = shadow.transform;
        _host.Step();
        var p = shadow.transform.position;
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(shadow_y, p.Y, 3);
        // The expected spot lies 0.1 back along the ray from where it meets the ground. At 45
        // degrees from height 2 the ray reaches the ground 2 further along Z; 0.1 back takes
        // 0.0707 off that, giving 1.929, and lifts the shadow to 0.0707. Straight down, only the
        // lift of 0.1 is left.
        Assert.Equal(3f + along_z, p.Z, 2);
        // The shadow's local -Z must point straight up, or the quad would not lie flat.
        var up = Vector3.Transform(-Vector3.UnitZ, shadow.transform.rotation);
        Assert.Equal(1f, up.Y, 3);
    }

    [Fact]
    public void ATurningPreviewWithItsShadowAllocatesNothingFrameToFrame()
    {
        new SceneObject(Light.DirectionalLightName).AddComponent<Light>().transform.rotation = Quat.Euler(50f, -30f, 0f);
        PlazaStriders.Content.AttachmentPreviewTemplate.Register();
        var preview = Templates.Instantiate<AttachmentPreview>(PlazaStriders.Content.AttachmentPreviewTemplate.NAME)!;
        preview.Show(0);
        // The first frames may allocate once for setup, so they run before the count starts.
        _host.Step(10);
        var turned = preview._turntable!.localRotation;
        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Proves the preview really turned during the 60 frames; a standing one would allocate
        // nothing as well.
        Assert.NotEqual(turned, preview._turntable.localRotation);
        Assert.True(allocated == 0, $"{allocated} bytes in 60 frames");
    }

    [Fact]
    public void WithoutALightTheShadowStaysWhereItIs()
    {
        var character = new SceneObject("Character");
        character.transform.position = new Vector3(0f, 2f, 0f);
        var shadow = new SceneObject("Shadow");
        shadow.transform.position = new Vector3(5f, 5f, 5f);
        var drop = character.AddComponent<CharacterDropShadow>();
        drop._transform = character.transform;
        drop._shadow_transform = shadow.transform;
        _host.Step();
        // Exact equality, since the position must not be written at all. The character stands
        // elsewhere, so a shadow that followed it without a light would be noticed.
        Assert.Equal(new Vector3(5f, 5f, 5f), shadow.transform.position);
    }

    [Fact]
    public void ASkinnedAttachmentTakesTheWearersBonesByNameAndNoneWhereItHasNoSuchBone()
    {
        Transform Bone(string name) => new SceneObject(name).transform;
        var body = new SceneObject("Body").AddComponent<SkinnedMeshRenderer>();
        var hips = Bone("Character1_Hips");
        var head = Bone("Character1_Head");
        body.bones = [hips, head];
        var costume = new SceneObject("Costume").AddComponent<SkinnedMeshRenderer>();
        // The order differs from the body's, and one bone is missing there, so matching by index
        // instead of by name would fail.
        costume.bones = [Bone("Character1_Head"), Bone("Character1_Tail"), Bone("Character1_Hips")];
        var sync = costume.sceneObject.AddComponent<CharacterSkinedMeshSync>();
        sync._skin_mesh_renderer = costume;

        sync.SyncSkin(body);
        Assert.Same(head, costume.bones[0]);
        // A bone the wearer lacks becomes null and keeps its slot. Removing it would shift the
        // later bones away from the indices that the mesh weights use.
        Assert.Null(costume.bones[1]);
        Assert.Same(hips, costume.bones[2]);

        var before = costume.bones;
        sync.SyncSkin(null);
        // The same array object, so a null body leaves the earlier binding alone.
        Assert.Same(before, costume.bones);
    }

    [Fact]
    public void FittingPutsTheOwnPlacementOnAndTheOldOneBack()
    {
        var model = new SceneObject("Model");
        model.transform.localPosition = new Vector3(1f, 2f, 3f);
        model.transform.localScale = new Vector3(2f);
        var adjust = model.AddComponent<AttachmentAdjust>();
        adjust.local_pos = new Vector3(0f, 0.5f, 0f);
        adjust.local_angle = new Vector3(0f, 90f, 0f);
        adjust.local_scale = new Vector3(1.5f);
        adjust.Setup();
        Assert.Equal(new Vector3(0f, 0.5f, 0f), model.transform.localPosition);
        Assert.Equal(1.5f, model.transform.localScale.X, 4);
        // TearDown can only restore what Setup remembered, so the placement from before Setup must
        // survive the fitting. A pooled model relies on this to come back unchanged.
        adjust.TearDown();
        Assert.Equal(new Vector3(1f, 2f, 3f), model.transform.localPosition);
        Assert.Equal(2f, model.transform.localScale.X, 4);

        var ui = model.AddComponent<UI_AttachmentAdjust>();
        // Setup of the UI variant must not move the model here: the position is still the one
        // TearDown put back.
        ui.Setup();
        Assert.Equal(new Vector3(1f, 2f, 3f), model.transform.localPosition);
    }
}
