/*
 * Checks what the frame builder puts into a frame: one pass per camera, and in each pass the items
 * to draw, in order. Each test fills the host's world with cameras and renderers, calls Build, and
 * reads passes, items and batches back without a GPU. The tests cover batching, culling, sorting,
 * render targets and billboards, and one measures allocation. Objects register with the host's
 * world, so the host has to exist before any of them is created.
 */
using System.Numerics;
using PlazaStriders.Tests.Support;

namespace PlazaStriders.Engine.Tests.Rendering;

public class DrawListTests : IDisposable
{
    private readonly HeadlessHost _host = new(screenWidth: 540, screenHeight: 960);
    /// <summary>
    /// Kept across the Build calls of one test, which lets the allocation test warm it up first.
    /// xUnit makes a new instance of the class for each test case, so nothing carries over between
    /// cases.
    /// </summary>
    private readonly RenderFrameBuilder _builder = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The size matches the host's screen, giving an aspect of 540 / 960 = 0.5625, which the
    /// culling cases rely on.
    /// </summary>
    private RenderFrame Build() => _builder.Build(_host.world, 540, 960);

    [Theory]
    [InlineData(10)]
    [InlineData(100)]
    [InlineData(1000)]
    public void AnyNumberOfCrowdMembersIsOneDrawForBodiesAndOneForShadows(int count)
    {
        var f = new CrowdFixture(count);
        _host.Step();
        var frame = Build();
        Assert.Equal(1, frame.passCount);
        // Ground + people batch + shadow batch.
        Assert.Equal(3, frame.drawCalls);
        // The ground is a plain mesh and adds nothing here: for 1000 people the count is 1000
        // bodies + 1000 shadows.
        Assert.Equal(2 * count, frame.instanceCount);
        var pass = frame[0];
        var kinds = Enumerable.Range(0, pass.itemCount).Select(i => (pass[i].kind, pass[i].material)).ToList();
        Assert.Equal((DrawKind.Mesh, f.ground), kinds[0]);
        Assert.Equal((DrawKind.Instanced, f.crowd), kinds[1]);
        Assert.Equal((DrawKind.Instanced, f.shadow), kinds[2]);
    }

    [Fact]
    public void BuildingTheDrawListsForAThousandCrowdInstancesAllocatesNothingAfterWarmUp()
    {
        var f = new CrowdFixture(1000);
        // Particles, text and a billboard join the crowd so that their paths through the builder
        // are measured as well.
        var ps = new SceneObject("Confetti").AddComponent<ParticleSystem>();
        ps.emissionRate = 100;
        var label = new SceneObject("Number").AddComponent<TextMesh>();
        label.text = "12";
        label.sceneObject.AddComponent<Billboard>();
        // Warm-up: what is allocated on the first frames must be in place before measuring starts.
        for (int i = 0; i < 10; i++)
        {
            _host.Step();
            f.Move(i);
            Build();
        }
        // Only Move and Build run under the meter. Stepping the host is left to the warm-up, so
        // the simulation's own allocations are not counted.
        long allocated = AllocationMeter.ThisThread(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                f.Move(i);
                Build();
            }
        });
        Assert.Equal(0, allocated);
        // Guards against passing on an empty frame: 1000 people and 1000 shadows must still be
        // drawn, and live particles may add to that.
        Assert.True(Build().instanceCount >= 2000);
    }

    [Fact]
    public void InstancesCarryTheirPlacementAndPropertyBlockColoursWithMaterialFallbacks()
    {
        var mat = new Material(Shader.Crowd) { enableInstancing = true };
        mat.SetColor(ShaderProperty.BottomShadow, new Color(0.1f, 0.2f, 0.3f));
        var a = CrowdFixture.Add("A", MeshBuilder.Box(), mat, new Vector3(1, 2, 3));
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", new Color(1, 0, 0));
        block.SetVector("_AnimParams", new Vector4(5, 0.1f, 0.2f, 0.7f));
        a.SetPropertyBlock(block);
        new SceneObject("Cam").AddComponent<Camera>();
        var pass = Build()[0];
        var batch = pass.Batch(0);
        Assert.Equal(1, batch.count);
        // No host step comes before Build, so the builder has to read the current transform
        // itself.
        Assert.Equal(new Vector3(1, 2, 3), batch.ModelOf(0).Translation);
        // The second argument picks the slot: 0 is the main colour, 1 the bottom shadow, 2 the top
        // and 3 the animation parameters. A slot takes the block's value first, then the
        // material's.
        Assert.Equal(new Vector4(1, 0, 0, 1), batch.ColorOf(0, 0));            // block
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 1), batch.ColorOf(0, 1));   // material
        Assert.Equal(new Vector4(1, 0, 0, 1), batch.ColorOf(0, 2));            // top falls back to _Color
        Assert.Equal(new Vector4(5, 0.1f, 0.2f, 0.7f), batch.ColorOf(0, 3));
    }

    [Fact]
    public void LayerMaskDisabledAndInactiveRenderersAreLeftOut()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        // Clears bit 5 alone, so the camera still sees the other layers.
        cam.cullingMask = ~(1 << 5);
        var mat = new Material(Shader.Unlit);
        var shown = CrowdFixture.Add("Shown", MeshBuilder.Box(), mat, Vector3.Zero);
        var hiddenLayer = CrowdFixture.Add("Layer5", MeshBuilder.Box(), mat, Vector3.Zero);
        hiddenLayer.sceneObject.layer = 5;
        var disabled = CrowdFixture.Add("Disabled", MeshBuilder.Box(), mat, Vector3.Zero);
        disabled.enabled = false;
        var inactive = CrowdFixture.Add("Inactive", MeshBuilder.Box(), mat, Vector3.Zero);
        inactive.sceneObject.SetActive(false);
        var pass = Build()[0];
        Assert.Equal(1, pass.itemCount);
        Assert.Same(shown, pass[0].renderer);

        // Switching the object back on must bring it into the very next build: Shown and Inactive
        // make 2.
        inactive.sceneObject.SetActive(true);
        Assert.Equal(2, Build()[0].itemCount);
    }

    [Fact]
    public void ParticlesDrawnByACanvasAreLeftOutOfTheScene()
    {
        new SceneObject("Cam").AddComponent<Camera>();
        var ps = new SceneObject("Confetti").AddComponent<ParticleSystem>();
        ps.Emit(20);
        // All 20 particles share one item, so items and instances are counted separately.
        Assert.Equal((1, 20), (Build()[0].itemCount, Build().instanceCount));

        ps.drawInScene = false;
        Assert.Equal((0, 0), (Build()[0].itemCount, Build().instanceCount));
        // Turning off scene drawing only hides the particles; all 20 are still alive for a canvas
        // to draw.
        Assert.Equal(20, ps.particles.Length);
    }

    [Fact]
    public void BlendedItemsDrawAfterOpaqueOnesFarToNear()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        var glass = new Material(Shader.Transparent);
        var solid = new Material(Shader.TwoTone);
        var near = CrowdFixture.Add("Near", MeshBuilder.Box(), glass, new Vector3(0, 0, 2));
        var far = CrowdFixture.Add("Far", MeshBuilder.Box(), glass, new Vector3(0, 0, 20));
        // The farthest of the three, so sorting by distance alone would also put it first; the two
        // glass boxes are what show the far to near order.
        var wall = CrowdFixture.Add("Wall", MeshBuilder.Box(), solid, new Vector3(0, 0, 30));
        var pass = Build()[0];
        Assert.Equal(new[] { wall, far, near }, Enumerable.Range(0, pass.itemCount).Select(i => pass[i].renderer));
    }

    [Fact]
    public void ACameraWithATargetTextureDrawsItsLayerIntoTheWholeTexture()
    {
        var screen = new SceneObject("Main").AddComponent<Camera>();
        // The two masks are complements: this camera sees everything but layer 28, and the preview
        // sees only layer 28.
        screen.cullingMask = ~(1 << 28);
        var target = new RenderTexture("Preview", 256, 128);
        var preview = new SceneObject("Preview").AddComponent<Camera>();
        preview.cullingMask = 1 << 28;
        preview.targetTexture = target;
        // Lower depth renders first, so the preview becomes pass 0 although its camera was created
        // second.
        preview.depth = -5;
        var mat = new Material(Shader.TwoTone);
        CrowdFixture.Add("World", MeshBuilder.Box(), mat, new Vector3(0, 0, 5));
        var model = CrowdFixture.Add("Model", MeshBuilder.Box(), mat, new Vector3(0, 0, 5));
        model.sceneObject.layer = 28;

        var frame = Build();
        Assert.Equal(2, frame.passCount);
        var pass = frame[0];
        Assert.Same(target, pass.target);
        Assert.Equal((0, 0, 256, 128), (pass.x, pass.y, pass.width, pass.height));
        // The aspect comes from the texture, 256 / 128 = 2, and not from the 540 by 960 screen.
        Assert.Equal(2f, preview.aspect);
        Assert.Same(model, Assert.Single(Enumerable.Range(0, pass.itemCount).Select(i => pass[i].renderer)));
        Assert.Null(frame[1].target);
        // The UI shows the picture through the texture's sprite, sized as the texture.
        Assert.True(target.texture.isRenderTarget);
        Assert.Same(target.texture, target.sprite.texture);
        Assert.Equal((256, 128), (target.texture.width, target.texture.height));
    }

    [Fact]
    public void CamerasMakePassesInDepthOrder()
    {
        // Created before the main camera, so creation order would give the wrong passes and only
        // sorting by depth passes the test.
        var overlay = new SceneObject("Overlay").AddComponent<Camera>();
        overlay.depth = 5;
        overlay.clearFlags = CameraClearFlags.Depth;
        var main = new SceneObject("Main") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        main.depth = -1;
        var frame = Build();
        Assert.Equal(2, frame.passCount);
        Assert.Same(main, frame[0].camera);
        Assert.Same(overlay, frame[1].camera);
        // Camera.main goes by the tag, which the overlay lacks.
        Assert.Same(main, Camera.main);
    }

    [Fact]
    public void BillboardsFaceTheCameraAndKeepTheirPositionAndScale()
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        cam.transform.rotation = Quat.Euler(40, 30, 0);
        // Six units straight ahead of the camera, so the turned view doesn't cull the sign.
        var at = cam.transform.forward * 6;
        var sign = CrowdFixture.Add("Sign", MeshBuilder.Quad(), new Material(Shader.Unlit), at);
        sign.transform.localScale = new Vector3(2, 2, 2);
        sign.sceneObject.AddComponent<Billboard>();
        var m = Build()[0][0].model;
        Assert.Equal(at, m.Translation);
        // The quad's front is its -Z side, so that direction must end up opposite to the camera's
        // forward. TransformNormal leaves out the translation, and normalizing removes the scale
        // of 2.
        var facing = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, m));
        Assert.Equal(-cam.transform.forward.X, facing.X, 3);
        Assert.Equal(-cam.transform.forward.Y, facing.Y, 3);
        // The X axis keeps the length 2, so the billboard's rotation has not replaced the scale.
        Assert.Equal(2f, Vector3.TransformNormal(Vector3.UnitX, m).Length(), 3);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, false)]     // behind the camera
    [InlineData(40f, 0f, 10f, false)]    // far off to the right
    [InlineData(4.5f, 0f, 10f, true)]    // centre past the right edge (3.25), but its bounds reach in
    [InlineData(0f, 0f, 2000f, false)]   // beyond the far plane
    public void ThingsOutsideTheViewAreNotDrawn(float x, float y, float z, bool drawn)
    {
        var cam = new SceneObject("Cam").AddComponent<Camera>();
        // At distance 10 half the height is 10 * tan 30° = 5.77 and half the width 5.77 * 0.5625 =
        // 3.25. The box at x = 4.5 starts at 3.5, but its back face at z = 11 meets a half width
        // of 3.57, so a sliver is visible.
        cam.fieldOfView = 60;
        var mat = new Material(Shader.Crowd) { enableInstancing = true };
        var box = CrowdFixture.Add("Box", MeshBuilder.Box(new Vector3(2, 2, 2)), mat, new Vector3(x, y, z));
        Assert.Equal(drawn ? 1 : 0, Build().instanceCount);
        // The first material is instanced and this one is not, so the same box is checked on both
        // paths. Plain meshes don't count as instances, hence itemCount.
        box.sharedMaterial = new Material(Shader.TwoTone);
        Assert.Equal(drawn ? 1 : 0, Build()[0].itemCount);
    }
}
