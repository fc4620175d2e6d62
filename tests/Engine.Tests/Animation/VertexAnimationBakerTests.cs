/*
 * Checks how skinned characters are baked into position and normal textures, one column per vertex
 * and one row per frame. Character builds a mesh on a sliding bone whose position at any time is
 * easy to work out, ClipBaker attaches the baker that takes a list of clips, and the tests compare
 * the texels with the expected vertices. Run leaves the bakers out and feeds hand-made entries
 * straight to the copy kernel. The other two bakers work as the host steps and are held against
 * the clip list's result.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Tests.Animation;

/// <summary>
/// The vertex-animation bakers: texture sizes and names, the layout of the baked entries, the copy kernel's
/// dispatch (threads past the data write nothing), short clips, and the three bakers agreeing texel for texel.
/// </summary>
public class VertexAnimationBakerTests : IDisposable
{
    /// <summary>
    /// Frames matter only to the test that compares the three bakers; the other tests never step
    /// the host.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.1f);
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each vertex lies on an axis of its own, so a swapped vertex or axis changes the result.
    /// </summary>
    private static readonly Vector3[] TRIANGLE = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)];

    /// <summary>A character of <paramref name="vertices"/> vertices on one bone, and a clip sliding the bone 10 along x per second.</summary>
    private static (SceneObject root, Transform bone, AnimationClip slide) Character(string name, int vertices = 3, float length = 1f)
    {
        var root = new SceneObject(name);
        var bone = new SceneObject("Bone").transform;
        bone.SetParent(root.transform, false);
        var v = new Vector3[vertices];
        // Vertices past the third only raise the count, and with it the texture width; the mesh's
        // one triangle uses 0, 1 and 2.
        for (int i = 0; i < vertices; i++) v[i] = i < TRIANGLE.Length ? TRIANGLE[i] : new Vector3(i * 0.01f, 0, 0);
        // The zeroed bone indices tie each vertex to bone 0, and with an identity bind pose a
        // vertex is baked at its own position moved by the bone.
        var mesh = new Mesh("Tri")
        {
            vertices = v,
            normals = Enumerable.Repeat(Vector3.UnitY, vertices).ToArray(),
            triangles = [0, 1, 2],
            boneIndices = new int[vertices],
            bindposes = [Matrix4x4.Identity],
        };
        var skin = new SceneObject("Skin").AddComponent<SkinnedMeshRenderer>();
        skin.transform.SetParent(root.transform, false);
        skin.sharedMesh = mesh;
        skin.bones = [bone];
        var slide = new AnimationClip("Slide") { wrapMode = WrapMode.Loop };
        // The end value grows with the length, so the speed stays 10 per second for a clip of any
        // length.
        slide.SetCurve(bone, AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0f, 0f, length, 10f * length));
        slide.length = length;
        return (root, bone, slide);
    }

    /// <summary>
    /// Sets what the baker needs but does not bake: the caller still has to call Bake().
    /// </summary>
    private static AnimationClipTextureBaker ClipBaker(SceneObject root, params AnimationClip[] clips)
    {
        var baker = root.AddComponent<AnimationClipTextureBaker>();
        baker.infoTexGen = VertexInfoTexGen.Create();
        baker.clips = clips;
        return baker;
    }

    /// <summary>
    /// An exact power stays as it is, one vertex more doubles the width (513 gives 1024), and no
    /// vertices give 0, not 1.
    /// </summary>
    [Theory]
    [InlineData(300, 512)]
    [InlineData(512, 512)]
    [InlineData(513, 1024)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void TexturesAreAPowerOfTwoWideAtOrAboveTheVertexCount(int vertices, int width)
        => Assert.Equal(width, VertexAnimationBaker.TextureWidth(vertices));

    /// <summary>
    /// A count of 0 is not the height of the baked texture: Bake() still makes one row of such a
    /// clip, as the short-clip test checks.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 32)] // 32 steps of 0.05 s
    [InlineData(1.0f, 32)] // 20 steps, rounded up
    [InlineData(0.5f, 16)] // 10 steps
    [InlineData(0.8f, 16)]
    [InlineData(0.07f, 1)] // 1.4 steps cut to 1
    [InlineData(0.04f, 0)] // under one step
    public void RowsAreTheClipsStepsCutToAWholeNumberThenRoundedUpToAPowerOfTwo(float length, int frames)
        => Assert.Equal(frames, VertexAnimationBaker.FrameCount(length));

    [Fact]
    public void ABakedClipMakesAPositionAndANormalTextureNamedAfterTheObjectAndTheClip()
    {
        var (root, _, slide) = Character("Walker", vertices: 300, length: 1.6f);
        // The curve of this clip drives the other character's bone, which does no harm here
        // because only names and formats are compared. Its 20 steps round up to 32 rows, the same
        // as the 32 steps of the first clip, so one size fits all four textures.
        var (_, _, second) = Character("Other", vertices: 300, length: 1.0f);
        second.name = "Second";
        var baker = ClipBaker(root, slide, second);
        Assert.True(baker.Bake());
        Assert.Equal(["Walker.Slide.posTex", "Walker.Slide.normTex", "Walker.Second.posTex", "Walker.Second.normTex"],
            baker.bakedTextures.Select(t => t.name));
        foreach (var t in baker.bakedTextures)
        {
            Assert.Equal((512, 32), (t.width, t.height));
            Assert.Equal(RenderTextureFormat.ARGBHalf, t.format);
            Assert.Equal(0, t.depth);
            Assert.True(t.enableRandomWrite);
            Assert.True(t.isCreated);
        }
    }

    [Fact]
    public void AnEntryIsPositionThenNormalIn24BytesAndFrameYVertexXIsEntryYTimesCountPlusX()
    {
        // Two vectors of three 4-byte floats, the normal starting at byte 12. Run hands such
        // entries to a buffer with a fixed stride, so a new or reordered field would shift what
        // the kernel reads.
        Assert.Equal(24, Marshal.SizeOf<VertexAnimationBaker.VertInfo>());
        Assert.Equal(0, (int)Marshal.OffsetOf<VertexAnimationBaker.VertInfo>(nameof(VertexAnimationBaker.VertInfo.position)));
        Assert.Equal(12, (int)Marshal.OffsetOf<VertexAnimationBaker.VertInfo>(nameof(VertexAnimationBaker.VertInfo.normal)));

        // The kernel reads entry y · count + x into texel (x, y): give every entry its own value and look.
        const int count = 3, frames = 4;
        var infos = new VertexAnimationBaker.VertInfo[count * frames];
        for (int i = 0; i < infos.Length; i++) infos[i] = new() { position = new Vector3(i, 0, 0), normal = new Vector3(0, i, 0) };
        // The texture is one column wider than the data, so taking its width for the row length
        // would show: texel (0, 1) must hold entry 3, not entry 4.
        var (pos, norm) = Run(VertexInfoTexGen.Create(), infos, count, frames, width: 4, height: frames);
        for (int y = 0; y < frames; y++)
            for (int x = 0; x < count; x++)
            {
                // Texel (1, 2) holds entry 2 · 3 + 1 = 7. Positions are written with w = 1,
                // normals with w = 0.
                Assert.Equal(new Vector4(y * count + x, 0, 0, 1), pos.texels!.GetTexel(x, y));
                Assert.Equal(new Vector4(0, y * count + x, 0, 0), norm.texels!.GetTexel(x, y));
            }

        // And a bake fills texel (x, y) with vertex x at time y · length / frames.
        var (root, _, slide) = Character("Walker");
        var baker = ClipBaker(root, slide);
        baker.Bake();
        var baked = baker.Find("Walker.Slide.posTex")!.texels!;
        // The clip of 1 s has 20 steps, rounded up to 32 rows, and the rows divide the whole
        // length evenly. Row 16 is 0.5 s, a shift of 5; row 31 is a shift of 9.69, so the pose at
        // the very end has no row.
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 3; x++)
            {
                var want = TRIANGLE[x] + new Vector3(10f * y / 32f, 0, 0);
                var got = baked.GetTexel(x, y);
                // The texels are half floats, which lie 1/128 apart between 8 and 16, so the
                // larger shifts cannot be met exactly.
                Assert.True(Vector3.Distance(want, new Vector3(got.X, got.Y, got.Z)) < 0.01f, $"texel ({x}, {y}) is {got}, vertex {x} at frame {y} is {want}");
            }
    }

    [Fact]
    public void ThreeHundredVerticesAtAGroupWidthOf64DispatchFiveGroupsAndThreadsPastTheEndWriteNothing()
    {
        const int count = 300, frames = 32;
        // The group count is the whole quotient plus one: 32 / 1 + 1 = 33 and 32 / 4 + 1 = 9. It
        // therefore overshoots even when the division is exact, and 5 groups of 64 are 320 threads
        // for 300 vertices. The kernel has to skip the surplus.
        Assert.Equal((5, 33, 1), VertexAnimationBaker.DispatchGroups(count, frames, 64, 1));
        Assert.Equal((5, 9, 1), VertexAnimationBaker.DispatchGroups(count, frames, 64, 4));

        var infos = new VertexAnimationBaker.VertInfo[count * frames];
        // Position x is the vertex plus one and y is the row, so each texel names the entry it
        // came from.
        for (int i = 0; i < infos.Length; i++) infos[i] = new() { position = new Vector3(1 + i % count, i / count, 0), normal = Vector3.UnitZ };
        // The threads cover 33 rows at height 1 and 36 at height 4. Both fit in the 40 rows, as
        // 320 columns fit in 512, so a stray write would land on a marked texel and be seen.
        foreach (uint group_height in new uint[] { 1, 4 })
        {
            // A texture taller than the clip, filled with a mark that only a stray thread would overwrite.
            var (pos, norm) = Run(VertexInfoTexGen.Create(64, group_height), infos, count, frames, width: 512, height: 40, mark: true);
            for (int y = 0; y < 40; y++)
                for (int x = 0; x < 512; x++)
                {
                    bool inside = x < count && y < frames;
                    var p = pos.texels!.GetTexel(x, y);
                    var want = inside ? new Vector4(1 + x, y, 0, 1) : new Vector4(-7);
                    // An exact comparison works here, because half floats hold whole numbers of
                    // this size without rounding.
                    Assert.True(p == want, $"groups of 64 x {group_height}: texel ({x}, {y}) is {p}, expected {want}");
                    Assert.Equal(inside ? new Vector4(0, 0, 1, 0) : new Vector4(-7), norm.texels!.GetTexel(x, y));
                }
        }
    }

    [Fact]
    public void DispatchRunsEveryThreadOfEveryGroup()
    {
        var cs = new ComputeShader("Count");
        var seen = new HashSet<(int, int, int)>();
        int k = cs.AddKernel("CSMain", 64, 2, 1, (_, _, id) => seen.Add(id));
        cs.Dispatch(k, 5, 3, 1);
        // The set drops repeated ids, so a count of 320 · 6 means that no thread was missed. Ids
        // run across the whole dispatch: the last thread of group (4, 2, 0) is (4 · 64 + 63, 2 · 2
        // + 1, 0) = (319, 5, 0).
        Assert.Equal(320 * 6, seen.Count);
        Assert.Contains((319, 5, 0), seen);
        Assert.Equal(-1, cs.FindKernel("Other"));
    }

    /// <summary>
    /// Copies the entries into a buffer, binds it with two new textures to the kernel and
    /// dispatches once. The entries must hold count · frames items, row after row. With mark set,
    /// both textures are first filled with -7, a value none of the tests' entries contain.
    /// </summary>
    private static (RenderTexture pos, RenderTexture norm) Run(ComputeShader cs, VertexAnimationBaker.VertInfo[] infos, int count, int frames,
        int width, int height, bool mark = false)
    {
        RenderTexture Texture(string n)
        {
            var t = new RenderTexture(n, width, height, 0, RenderTextureFormat.ARGBHalf) { enableRandomWrite = true };
            t.Create();
            if (mark)
                for (int y = 0; y < height; y++)
                    for (int x = 0; x < width; x++) t.texels!.SetTexel(x, y, new Vector4(-7));
            return t;
        }
        var pos = Texture("pos");
        var norm = Texture("norm");
        var buffer = new ComputeBuffer(infos.Length, VertexAnimationBaker.VERT_INFO_STRIDE);
        buffer.SetData<VertexAnimationBaker.VertInfo>(infos);
        int kernel = cs.FindKernel("CSMain");
        // The group size is read back from the kernel, so the dispatch fits whatever size the
        // shader was created with.
        cs.GetKernelThreadGroupSizes(kernel, out uint gx, out uint gy, out _);
        cs.SetInt("VertCount", count);
        cs.SetBuffer(kernel, "Info", buffer);
        cs.SetTexture(kernel, "OutPosition", pos);
        cs.SetTexture(kernel, "OutNormal", norm);
        var (x, y, z) = VertexAnimationBaker.DispatchGroups(count, frames, gx, gy);
        cs.Dispatch(kernel, x, y, z);
        return (pos, norm);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.04f)]
    public void AClipShorterThanOneStepBakesItsFirstPoseAsOneRow(float length)
    {
        var (root, bone, _) = Character("Walker");
        var still = new AnimationClip("Still");
        // No length is set, so the clip takes it from the curve. Neither 0 nor 0.04 s holds a full
        // step, yet the bake must succeed with one row: vertex 0 at (1, 0, 0), lifted by 2.
        still.SetCurve(bone, AnimatedProperty.LocalPositionY, AnimationCurve.Constant(0f, length, 2f));
        var baker = ClipBaker(root, still);
        Assert.True(baker.Bake());
        var pos = baker.Find("Walker.Still.posTex")!;
        Assert.Equal((4, 1), (pos.width, pos.height));
        Assert.Equal(new Vector4(1, 2, 0, 1), pos.texels!.GetTexel(0, 0));
        Assert.Equal(Vector4.Zero, pos.texels.GetTexel(3, 0)); // the unused column stays cleared
    }

    [Fact]
    public void TheClipPlayerAndTheAnimatorBakeTheSameTexelsAsTheClipList()
    {
        // All three characters carry the same name, so their textures do too. The raw half values
        // are compared, with no tolerance.
        var (a, _, slide_a) = Character("Walker");
        var reference = ClipBaker(a, slide_a);
        reference.Bake();
        var want = reference.Find("Walker.Slide.posTex")!.texels!.halfPixels;

        var (b, _, slide_b) = Character("Walker");
        var player = b.AddComponent<Engine.Animation>();
        player.AddClip(slide_b);
        var legacy = b.AddComponent<AnimationTextureBaker>();
        legacy.infoTexGen = VertexInfoTexGen.Create();
        // Nobody calls Bake() on this baker: it does its work within a single frame.
        _host.Step();
        Assert.Equal(want, legacy.Find("Walker.Slide.posTex")!.texels!.halfPixels);

        var (c, _, slide_c) = Character("Walker");
        var animator = c.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController("Walker", slide_c);
        var spread = c.AddComponent<AnimatorTextureBaker>();
        spread.infoTexGen = VertexInfoTexGen.Create();
        _host.Step(10);
        Assert.False(spread.isDone); // one frame per row: 32 rows take 32 frames and more
        // The limit of 100 frames makes a bake that never finishes fail the test instead of
        // hanging it.
        Assert.True(_host.StepUntil(() => spread.isDone, 100));
        Assert.Equal(0f, animator.speed);
        Assert.Equal(want, spread.Find("Walker.Slide.posTex")!.texels!.halfPixels);
    }

    [Fact]
    public void ACharacterWithoutASkinnedMeshIsLoggedAndNothingIsBaked()
    {
        var messages = new List<string>();
        void Listen(Debug.Level l, string m) { if (l == Debug.Level.Error) messages.Add(m); }
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even when an assertion throws.
        Debug.logged += Listen;
        try
        {
            var root = new SceneObject("Nobody");
            var baker = ClipBaker(root, new AnimationClip("Idle") { length = 1f });
            Assert.False(baker.Bake());
            Assert.Empty(baker.bakedTextures);
            Assert.Contains(messages, m => m.Contains("Nobody") && m.Contains("skinned mesh"));
        }
        finally { Debug.logged -= Listen; }
    }

    [Fact]
    public void BakingASkinMovesVerticesAndTurnsNormalsWithTheirBone()
    {
        var (root, bone, _) = Character("Walker");
        var skin = root.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        // A quarter turn about z takes x to y and y to -x. Vertex 0 goes from (1, 0, 0) to (0, 1,
        // 5), and its normal from (0, 1, 0) to (-1, 0, 0): the bone's shift must move positions
        // but not normals.
        bone.localRotation = turn;
        bone.localPosition = new Vector3(0, 0, 5);
        var baked = new Mesh("Baked");
        skin.BakeMesh(baked);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(Vector3.Transform(TRIANGLE[i], turn) + new Vector3(0, 0, 5), baked.vertices[i]) < 1e-5f);
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, turn), baked.normals[i]) < 1e-5f);
        }
    }
}
