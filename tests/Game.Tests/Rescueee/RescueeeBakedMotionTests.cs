/*
 * Checks the crowd's motions from the baked textures to the drawn frame. The first tests bake the
 * model afresh and compare the result with the shipped files, or read the position texture row by
 * row, where a row is one moment of a motion and a column is one vertex. Others load damaged
 * copies from a temporary folder. The last two build the crowd's manager and check that its people
 * share one mesh and material, and that a thousand of them become one draw.
 */
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Rescueee;

/// <summary>
/// The crowd's baked motions as shipped: the files are what the model and its clips bake to now, the motion record
/// names their rows, each motion loops without a jump and differs from the others, and bad files leave the crowd
/// standing with one log line.
/// </summary>
public sealed class RescueeeBakedMotionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static string CharacterFolder => Path.Combine(RepositoryRoot.assets, "resources", RescueeeAnimationTextures.FOLDER);
    private static string ParameterFolder => Path.Combine(RepositoryRoot.assets, "resources", MasterDataManager.PARAMETER_PATH);

    [Fact]
    public void The_shipped_textures_and_motion_record_are_what_the_model_bakes_to_now()
    {
        var baked = RescueeeAnimationTextures.Bake();
        var shipped = RescueeeAnimationTextures.LoadFrom(CharacterFolder);
        Assert.NotNull(shipped);
        // A change to the model or its clips needs `dotnet run --project tools/MotionBake`.
        Assert.Equal(baked.positions.halfPixels, shipped!.positions.halfPixels);
        Assert.Equal(baked.normals.halfPixels, shipped.normals.halfPixels);

        var record = GameSettingsLoader.LoadVertexInfo(Path.Combine(ParameterFolder, GameSettingsLoader.VERTEX_INFO_FILE))!;
        Assert.Equal(Names(baked.info), Names(record));
        Assert.Equal(Names(baked.info), Names(new RescueeeVertexInfo())); // the built-in fallback matches too
        // The motions must stand in the enum's order as well as carry its names.
        Assert.Equal(Enum.GetNames<RescueeeCharacter.eMotion>(), baked.info.motion.Select(m => m.name));
    }

    /// <summary>
    /// Turns each motion into text with its rows rounded to four decimals and its time to two, so
    /// the records compare by value and tiny float differences do not matter. A failure then shows
    /// the readable lines.
    /// </summary>
    private static string[] Names(RescueeeVertexInfo info)
        => info.motion.Select(m => $"{m.name} {m.start_v:0.####}-{m.end_v:0.####} {m.time:0.##}s").ToArray();

    [Fact]
    public void The_motions_lie_end_to_end_one_row_per_twentieth_of_a_second_rounded_up()
    {
        var baked = RescueeeAnimationTextures.Bake();
        int height = baked.positions.height;
        Assert.Equal(VertexAnimationBaker.TextureWidth(RescueeeModel.mesh.vertexCount), baked.positions.width);
        Assert.True(RescueeeModel.mesh.vertexCount <= 512, $"{RescueeeModel.mesh.vertexCount} vertices: keep the person under 512");
        // Each motion has to start exactly where the one before it ended, beginning at 0; ending
        // at 1 means the texture has no unused rows.
        float start = 0f;
        foreach (var m in baked.info.motion)
        {
            Assert.Equal(start, m.start_v);
            // The v range times the height gives the number of rows: at a height of 80, a range
            // from 0 to 0.25 would be 20 rows. Rounding removes the float error before the cast.
            Assert.Equal(VertexAnimationBaker.FrameCount(m.time), (int)MathF.Round((m.end_v - m.start_v) * height));
            start = m.end_v;
        }
        Assert.Equal(1f, start);
    }

    [Fact]
    public void Every_motion_loops_without_a_jump_and_no_two_motions_look_alike()
    {
        var baked = RescueeeAnimationTextures.Bake();
        var pos = baked.positions;
        int h = pos.height, n = RescueeeModel.mesh.vertexCount;
        // The average distance a vertex moves between two rows. It runs over the mesh's vertices,
        // not the texture's width, so spare columns cannot dilute the average.
        float Distance(int row_a, int row_b)
        {
            float sum = 0f;
            for (int x = 0; x < n; x++)
            {
                var a = pos.GetTexel(x, row_a);
                var b = pos.GetTexel(x, row_b);
                sum += Vector3.Distance(new Vector3(a.X, a.Y, a.Z), new Vector3(b.X, b.Y, b.Z));
            }
            return sum / n;
        }
        // Turns v ranges into inclusive row numbers. At a height of 80, 0 to 0.25 gives rows 0 to
        // 19, and the next motion begins at row 20.
        var rows = baked.info.motion.Select(m => (first: (int)MathF.Round(m.start_v * h), last: (int)MathF.Round(m.end_v * h) - 1)).ToArray();
        foreach (var (first, last) in rows)
        {
            float step = 0f, largest = 0f;
            for (int r = first; r < last; r++)
            {
                float d = Distance(r, r + 1);
                step += d / (last - first);
                // The largest step inside the motion is the measure for its wrap, which may be up
                // to half as large again.
                largest = MathF.Max(largest, d);
            }
            // A motion with a single row fails here too: the loop never runs and the average stays
            // 0.
            Assert.True(step > 0.002f, $"rows {first}..{last} hardly move");
            // Wrapping from the last row to the first is no bigger than the largest step inside the motion.
            Assert.True(Distance(last, first) <= largest * 1.5f, $"rows {first}..{last} jump by {Distance(last, first):0.000} when they wrap (largest step {largest:0.000})");
        }
        // Takes each pair of motions once and compares one early row of each, the second.
        for (int a = 0; a < rows.Length; a++)
            for (int b = a + 1; b < rows.Length; b++)
                Assert.True(Distance(rows[a].first + 1, rows[b].first + 1) > 0.03f, $"{baked.info.motion[a].name} and {baked.info.motion[b].name} look alike");
    }

    [Fact]
    public void Every_vertex_of_the_person_is_carried_by_a_bone_and_painted()
    {
        var mesh = RescueeeModel.mesh;
        Assert.True(mesh.IsValid(out var problem), problem);
        Assert.Equal(mesh.vertexCount, mesh.boneIndices.Length);
        // Index 0 is not accepted, so each vertex has to hang on a bone after the first.
        Assert.All(mesh.boneIndices, b => Assert.InRange(b, 1, mesh.bindposes.Length - 1));
        // The paint is stored in the u coordinate on top of a base value. Subtracting the base
        // leaves the paint numbers, and the sorted distinct ones must be exactly the five below,
        // with none missing and no stranger among them.
        var paints = mesh.uv.Select(u => u.X - RescueeeModel.PAINT_BASE).Distinct().Order().ToArray();
        Assert.Equal([RescueeeModel.PAINT_BODY, RescueeeModel.PAINT_SKIN, RescueeeModel.PAINT_HAIR, RescueeeModel.PAINT_SHOES, RescueeeModel.PAINT_TROUSERS], paints);
        // Head, arms and legs all have their own bones, so each can move.
        foreach (var bone in new[] { RescueeeModel.eBone.Head, RescueeeModel.eBone.LeftArm, RescueeeModel.eBone.RightLeg, RescueeeModel.eBone.Spine })
            Assert.Contains((int)bone, mesh.boneIndices);
    }

    /// <summary>
    /// Ways to spoil a folder of good textures: a file gone, a file cut to its first 100 bytes, and
    /// a complete file whose texture has the wrong size.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "missing", folder => File.Delete(Path.Combine(folder, RescueeeAnimationTextures.NORMAL_FILE)) },
        { "cut short", folder => { var p = Path.Combine(folder, RescueeeAnimationTextures.POSITION_FILE); File.WriteAllBytes(p, File.ReadAllBytes(p)[..100]); } },
        { "another width", folder => HalfTextureFile.Write(Path.Combine(folder, RescueeeAnimationTextures.POSITION_FILE), new Texture2D(256, 80, TextureFormat.RGBAHalf)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Bad_texture_files_are_logged_once_and_leave_the_crowd_in_its_rest_pose(string what, Action<string> damage)
    {
        // The damage is done to copies in a temporary folder, so the shipped files stay as they
        // are.
        var folder = Directory.CreateTempSubdirectory("ps-bake").FullName;
        try
        {
            foreach (var f in new[] { RescueeeAnimationTextures.POSITION_FILE, RescueeeAnimationTextures.NORMAL_FILE })
                File.Copy(Path.Combine(CharacterFolder, f), Path.Combine(folder, f));
            damage(folder);
            var lines = new List<string>();
            // Info lines are left out; only warnings and worse count towards the single line
            // allowed.
            void Listen(Debug.Level l, string m) { if (l != Debug.Level.Info) lines.Add(m); }
            Debug.logged += Listen;
            try { Assert.Null(RescueeeAnimationTextures.LoadFrom(folder)); }
            finally { Debug.logged -= Listen; }
            Assert.True(lines.Count == 1 && lines[0].Contains(folder), $"{what}: {string.Join(" | ", lines)}");
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void The_whole_crowd_draws_one_mesh_with_one_material_that_carries_both_textures()
    {
        {
            var manager = _host.world.Build(() => RescueeeManagerTemplate.Build(20));
            // Inactive people are included, so the count covers the whole pool, and the name keeps
            // out other renderers under the manager.
            var renderers = manager.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Where(r => r.sceneObject.name == "Rescueee").ToArray();
            Assert.Equal(20, renderers.Length);
            // People can share one instanced draw only if they have the same material and mesh; a
            // copy made for one person would break the batch.
            Assert.Single(renderers.Select(r => r.sharedMaterial).Distinct());
            Assert.Single(renderers.Select(r => r.mesh).Distinct());
            var material = renderers[0].sharedMaterial!;
            Assert.True(material.enableInstancing);
            Assert.Same(RescueeeModel.mesh, renderers[0].mesh);
            Assert.NotNull(material.GetTexture(RescueeeAnimationTextures.POS_TEX_ID));
            Assert.NotNull(material.GetTexture(RescueeeAnimationTextures.NORM_TEX_ID));
        }
    }

    [Fact]
    public void A_thousand_people_in_all_four_motions_are_one_instanced_draw_with_every_ones_own_motion()
    {
        var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 30f, -14f);
        cam.transform.rotation = Quat.Euler(60f, 0f, 0f);
        var manager = _host.world.Build(() => RescueeeManagerTemplate.Build(1000)).GetComponent<RescueeeManager>()!;
        manager.sceneObject.SetActive(true);
        var motions = GameConstant.vertexInfo.motion;
        var block = new MaterialPropertyBlock();
        // Forty people to a row, 0.5 apart, fill x from -10 to 9.5 and 25 rows from z 0 to 12, in
        // view of the camera. The motions take turns by index, so neighbours differ and all are in
        // use.
        for (int i = 0; i < 1000; i++)
        {
            var person = manager.followers[i];
            person.sceneObject.SetActive(true);
            person.transform.position = new Vector3(i % 40 * 0.5f - 10f, 0f, i / 40 * 0.5f);
            var m = motions[i % motions.Length];
            // Puts the motion's first v in Y, which is read back from the batch below to tell the
            // motions apart.
            block.SetVector(ShaderProperty.AnimParams, new Vector4(i * 0.01f, m.start_v, m.end_v, m.time));
            person.GetComponent<MeshRenderer>()!.SetPropertyBlock(block);
        }
        var builder = new RenderFrameBuilder();
        // The first build may allocate its buffers; only the second, on the same scene, is
        // measured, and only on this thread.
        builder.Build(_host.world, 540, 960);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var frame = builder.Build(_host.world, 540, 960);
        // Taken before the checks, since the queries below allocate on their own.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var pass = frame[0];
        var crowd = Enumerable.Range(0, pass.batchCountUsed).Select(pass.Batch).Where(b => b.mesh == RescueeeModel.mesh).ToArray();
        Assert.Single(crowd);
        Assert.Equal(1000, crowd[0].count);
        // Slot 3 of an instance's data holds the parameters set above. Finding each motion's start
        // there shows that sharing one draw did not give everyone the same motion.
        var starts = Enumerable.Range(0, 1000).Select(i => crowd[0].ColorOf(i, 3).Y).Distinct().Order().ToArray();
        Assert.Equal(motions.Select(m => m.start_v).Order(), starts);
        Assert.Equal(0, allocated);
    }
}
