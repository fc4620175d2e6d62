/*
 * Creates the visible dressing of a map from its layout. MapBuilder calls Pond for each water
 * entry, then Tree for each accepted forest point, and last Props, handing it the functions that
 * propose and test points. Pond and Props collect mesh and matrix pairs and combine them into one
 * object per material, while a tree stays three separate objects built from shared meshes.
 * Placement comes from seeded Random objects, so a layout gives the same scenery each time, and an
 * added or removed random draw shifts whatever is drawn after it.
 */
using System.Numerics;
using PlazaStriders.Engine;
using Layer = PlazaStriders.World.MapColorPattern.eColorLayer;

namespace PlazaStriders.Content;

/// <summary>
/// What gives each map its character beside the stages: the kind of trees, ponds with a sandy shore and lily
/// pads instead of flat slabs, rocks, flower beds and soft hills. Props of one kind are merged into one mesh
/// per material, so a whole map's scenery stays a handful of draws.
/// </summary>
internal static class MapScenery
{
    /// <summary>
    /// Created on first use and shared by all maps. These are not among the layer materials that
    /// colour patterns are applied to, so rocks, petals, lilies and ripples keep their colours in
    /// each season.
    /// </summary>
    private static Material? _rock, _petal_pink, _petal_yellow, _petal_white, _lily, _ripple;

    private static Material Rock => _rock ??= MapObjectPalette.TwoTone("Rock", new(0.82f, 0.80f, 0.90f), new(0.60f, 0.58f, 0.72f), new(0.92f, 0.91f, 0.98f));
    private static Material PetalPink => _petal_pink ??= MapObjectPalette.TwoTone("PetalPink", new(1f, 0.66f, 0.76f), new(0.88f, 0.48f, 0.62f), new(1f, 0.82f, 0.88f));
    private static Material PetalYellow => _petal_yellow ??= MapObjectPalette.TwoTone("PetalYellow", new(1f, 0.90f, 0.48f), new(0.92f, 0.72f, 0.36f), new(1f, 0.96f, 0.70f));
    private static Material PetalWhite => _petal_white ??= MapObjectPalette.TwoTone("PetalWhite", new(1f, 0.98f, 0.96f), new(0.86f, 0.84f, 0.92f), new(1f, 1f, 1f));
    private static Material Lily => _lily ??= MapObjectPalette.TwoTone("LilyPad", new(0.56f, 0.84f, 0.58f), new(0.40f, 0.66f, 0.50f), new(0.72f, 0.92f, 0.70f));
    private static Material Ripple => _ripple ??= new Material(Shader.Transparent) { name = "Ripple", color = new Color(1f, 1f, 1f, 0.35f) };


    /// <summary>A pond of soft outline: a sandy shore a little wider than the water, ripples and lily pads on it.</summary>
    public static void Pond(Transform parent, string name, Vector2 centre, Vector2 size, int seed)
    {
        var half = size * 0.5f;
        var o = Part(parent, name, new Vector3(centre.X, -0.25f, centre.Y));
        o.layer = (int)ZEQ.GameConstant.eLayer.Map;
        o.AddComponent<MeshRenderer>().Set(MapObjectShapes.FlatSlab("Water", MapObjectShapes.Blob(half, 40, seed), 0.3f), MapMaterials.Layer(Layer.Water));
        // The shore takes the water's seed and point count with 1.4 more half extent, and sits
        // 0.03 lower so the water covers its middle and leaves a rim.
        var shore = Part(o.transform, "Shore", new Vector3(0f, -0.03f, 0f));
        shore.AddComponent<MeshRenderer>().Set(MapObjectShapes.FlatSlab("Shore", MapObjectShapes.Blob(half + new Vector2(1.4f, 1.4f), 40, seed), 0.3f),
            MapMaterials.Layer(Layer.Road));

        var random = new Random(seed);
        var pads = new List<(Mesh, Matrix4x4)>();
        var ripples = new List<(Mesh, Matrix4x4)>();
        var pad = MeshBuilder.Cylinder(0.7f, 0.06f, 10);
        var ring = MeshBuilder.Torus(1f, 0.05f, 24, 4);
        // One item per 40 square units, cut to a whole number and held between 2 and 14: a 26 by
        // 18 pond gives 11.7, so 11, and a 150 by 8 river gives 30, so 14.
        int count = (int)Math.Clamp(size.X * size.Y / 40f, 2f, 14f);
        for (int i = 0; i < count; i++)
        {
            // Centres stay within 0.7 of each half extent. Even the corner of that range lies
            // inside the ellipse, as 0.49 + 0.49 = 0.98, which keeps items off the shore.
            var p = new Vector2((random.NextSingle() - 0.5f) * half.X * 1.4f, (random.NextSingle() - 0.5f) * half.Y * 1.4f);
            float s = 0.6f + random.NextSingle() * 0.8f;
            // Items 0, 3, 6 and so on are ripples, the rest pads; 14 items make 5 ripples and 9
            // pads. A ripple is widened only in x and z, so its ring stays flat.
            if (i % 3 == 0)
                ripples.Add((ring, Matrix4x4.CreateScale(s * 1.5f, 1f, s * 1.5f) * Matrix4x4.CreateTranslation(p.X, 0.03f, p.Y)));
            else
                pads.Add((pad, Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(p.X, 0.04f, p.Y)));
        }
        if (pads.Count > 0) Part(o.transform, "Lilies", Vector3.Zero).AddComponent<MeshRenderer>().Set(MeshBuilder.Combine("Lilies", pads.ToArray()), Lily);
        if (ripples.Count > 0)
            Part(o.transform, "Ripples", Vector3.Zero).AddComponent<MeshRenderer>().Set(MeshBuilder.Combine("Ripples", ripples.ToArray()), Ripple);
    }

    /// <summary>One tree of the map's kind at a spot, its crown in the forest colour and its trunk in the road colour.</summary>
    public static void Tree(Transform parent, string name, Vector3 at, float size, float turn, MapLayout.eTrees kind, int index)
    {
        var tree = Part(parent, name, at);
        tree.transform.localScale = new Vector3(size);
        tree.transform.localRotation = Quat.Euler(0f, turn, 0f);
        var crown = MapMaterials.Layer(Layer.Forest);
        var trunk = MapMaterials.Layer(Layer.Road);
        // In a mixed forest trees 0, 3, 6 and so on are pines. The index counts planted trees, not
        // attempts, so rejected points don't upset the ratio.
        bool round = kind == MapLayout.eTrees.Round || (kind == MapLayout.eTrees.Mixed && index % 3 != 0);
        if (round)
        {
            Part(tree.transform, "Trunk", new Vector3(0f, 0.7f, 0f)).AddComponent<MeshRenderer>().Set(_round_trunk ??= MeshBuilder.Cylinder(0.22f, 1.4f, 6), trunk);
            Part(tree.transform, "Crown", new Vector3(0f, 2.1f, 0f)).AddComponent<MeshRenderer>().Set(_round_crown ??= MeshBuilder.Sphere(1.25f, 9, 6), crown);
            Part(tree.transform, "Puff", new Vector3(0.7f, 1.7f, 0.3f)).AddComponent<MeshRenderer>().Set(_round_puff ??= MeshBuilder.Sphere(0.8f, 8, 5), crown);
        }
        else
        {
            Part(tree.transform, "Trunk", new Vector3(0f, 0.6f, 0f)).AddComponent<MeshRenderer>().Set(_pine_trunk ??= MeshBuilder.Cylinder(0.25f, 1.2f, 6), trunk);
            Part(tree.transform, "Crown", new Vector3(0f, 1.2f, 0f)).AddComponent<MeshRenderer>().Set(_pine_crown ??= MeshBuilder.Cone(1.3f, 2.6f, 7), crown);
            Part(tree.transform, "Top", new Vector3(0f, 2.5f, 0f)).AddComponent<MeshRenderer>().Set(_pine_top ??= MeshBuilder.Cone(0.9f, 1.8f, 7), crown);
        }
    }

    /// <summary>
    /// Filled by the first tree of each kind and reused by later ones on any map; size and turn
    /// belong to the tree object, so these meshes must not be altered per tree.
    /// </summary>
    private static Mesh? _round_trunk, _round_crown, _round_puff, _pine_trunk, _pine_crown, _pine_top;

    /// <summary>Rocks, flower beds and hills at free spots of the meadow, each kind one merged mesh.</summary>
    public static void Props(Transform parent, MapLayout layout, Func<Vector2, bool> is_free, Func<Random, Vector2> spot,
        Func<Random, Vector2> far_spot)
    {
        // Seed 11 becomes 80, so the props don't replay the forest's sequence, which starts from
        // the bare seed. One Random serves all kinds in turn: changing the rock count also moves
        // the flowers, bushes and hills.
        var random = new Random(layout.seed * 7 + 3);
        var rocks = new List<(Mesh, Matrix4x4)>();
        var rock = MeshBuilder.Sphere(0.7f, 6, 4);
        // Rejected points use up attempts but not the count, so a crowded map ends with fewer
        // rocks instead of looping on. Ten rocks allow 200 attempts; zero skips the loop and no
        // object is made.
        for (int made = 0, attempt = 0; made < layout.rocks && attempt < layout.rocks * 20; attempt++)
        {
            var p = spot(random);
            if (!is_free(p)) continue;
            float s = 0.5f + random.NextSingle() * 1.1f;
            // Stretched first, then turned, then moved. The lift of s * 0.2 is less than the
            // rock's half height of about s * 0.5, so its foot stays sunk in the meadow, whose top
            // is -0.3. Rocks 0, 2, 4 and so on also get a pebble, which does not count as a rock.
            rocks.Add((rock, Matrix4x4.CreateScale(s * 1.3f, s * 0.75f, s) * Matrix4x4.CreateRotationY(random.NextSingle() * 6f)
                * Matrix4x4.CreateTranslation(p.X, -0.3f + s * 0.2f, p.Y)));
            // A pebble beside most rocks.
            if (made % 2 == 0)
                rocks.Add((rock, Matrix4x4.CreateScale(s * 0.5f, s * 0.35f, s * 0.45f) * Matrix4x4.CreateTranslation(p.X + s * 1.1f, -0.3f, p.Y + s * 0.4f)));
            made++;
        }
        if (rocks.Count > 0) Part(parent, "Rocks", Vector3.Zero).AddComponent<MeshRenderer>().Set(MeshBuilder.Combine("Rocks", rocks.ToArray()), Rock);

        var petals = new[] { new List<(Mesh, Matrix4x4)>(), new List<(Mesh, Matrix4x4)>(), new List<(Mesh, Matrix4x4)>() };
        var bloom = MeshBuilder.Sphere(0.22f, 6, 4);
        for (int made = 0, attempt = 0; made < layout.flowerBeds && attempt < layout.flowerBeds * 20; attempt++)
        {
            var c = spot(random);
            if (!is_free(c)) continue;
            int colour = random.Next(3);
            for (int k = 0; k < 14; k++)
            {
                // The square root spreads blooms evenly over the disc: a draw of 0.25 gives half
                // the radius, so a quarter of the blooms fall in the inner quarter of the area.
                float a = random.NextSingle() * MathF.Tau, r = MathF.Sqrt(random.NextSingle()) * 1.8f;
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                // Blooms alternate between two neighbouring colours, seven of each; colour 2 pairs
                // white with pink, as (2 + 1) % 3 = 0.
                petals[(colour + k % 2) % 3].Add((bloom, Matrix4x4.CreateTranslation(p.X, -0.16f, p.Y)));
            }
            made++;
        }
        // The order must match the indexes of petals: 0 pink, 1 yellow, 2 white.
        var petal_materials = new[] { PetalPink, PetalYellow, PetalWhite };
        for (int i = 0; i < petals.Length; i++)
            if (petals[i].Count > 0)
                Part(parent, "Flowers" + i, Vector3.Zero).AddComponent<MeshRenderer>().Set(MeshBuilder.Combine("Flowers", petals[i].ToArray()), petal_materials[i]);

        // Bushes in the forest colour: low mounds that give the meadow some shape in every colour pattern.
        var bushes = new List<(Mesh, Matrix4x4)>();
        var bush = MeshBuilder.Sphere(0.8f, 8, 5);
        // The number of bushes follows the other props: 10 rocks and 40 beds ask for 50 bushes,
        // each made of two mounds.
        for (int made = 0, attempt = 0; made < layout.rocks + layout.flowerBeds && attempt < (layout.rocks + layout.flowerBeds) * 20; attempt++)
        {
            var p = spot(random);
            if (!is_free(p)) continue;
            float s = 0.6f + random.NextSingle() * 0.9f;
            bushes.Add((bush, Matrix4x4.CreateScale(s * 1.2f, s * 0.8f, s) * Matrix4x4.CreateTranslation(p.X, -0.35f, p.Y)));
            bushes.Add((bush, Matrix4x4.CreateScale(s * 0.7f, s * 0.55f, s * 0.7f) * Matrix4x4.CreateTranslation(p.X + s * 0.9f, -0.3f, p.Y - s * 0.3f)));
            made++;
        }
        if (bushes.Count > 0)
            Part(parent, "Bushes", Vector3.Zero).AddComponent<MeshRenderer>().Set(MeshBuilder.Combine("Bushes", bushes.ToArray()), MapMaterials.Layer(Layer.Forest));

        var hills = new List<(Mesh, Matrix4x4)>();
        var hill = MeshBuilder.Sphere(1f, 14, 7);
        // Hills get 80 attempts each instead of 20, since five points must be free at once.
        for (int made = 0, attempt = 0; made < layout.hills && attempt < layout.hills * 80; attempt++)
        {
            var p = far_spot(random);
            // Drawn before the test because the test needs the width, so a rejected point also
            // uses up this draw.
            float w = 5f + random.NextSingle() * 5f;
            // The whole hill stays clear of the spots, the roads and the ponds.
            float reach = w + 1f;
            // Tests the centre and four points one unit beyond the width: w = 8 probes 9 away,
            // while the hill reaches 8 in x and 6.4 in z.
            if (!is_free(p) || !is_free(p + new Vector2(reach, 0f)) || !is_free(p - new Vector2(reach, 0f))
                || !is_free(p + new Vector2(0f, reach)) || !is_free(p - new Vector2(0f, reach))) continue;
            hills.Add((hill, Matrix4x4.CreateScale(w, 1.4f + random.NextSingle() * 1.6f, w * 0.8f) * Matrix4x4.CreateTranslation(p.X, -0.6f, p.Y)));
            made++;
        }
        if (hills.Count > 0)
            Part(parent, "Hills", Vector3.Zero).AddComponent<MeshRenderer>().Set(MeshBuilder.Combine("Hills", hills.ToArray()), MapMaterials.Layer(Layer.Forest));
    }

    /// <summary>
    /// The position is set after parenting, so it is relative to the parent. Merged props carry map
    /// coordinates in their meshes, so their parents must stay at the map's origin.
    /// </summary>
    private static SceneObject Part(Transform parent, string name, Vector3 local_position)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent, false);
        o.transform.localPosition = local_position;
        return o;
    }
}
