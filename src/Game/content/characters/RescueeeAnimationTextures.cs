using System.Globalization;
using System.Text;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The rescuee crowd's baked motions as the game ships them: the four clips baked one texture pair each, then
/// stacked bottom to top (idle, run, fall, joy) into one position and one normal texture, so a whole crowd in
/// any mix of motions is one material and one draw. The motion record says which rows each motion spans.
/// </summary>
public static class RescueeeAnimationTextures
{
    public const string OWNER = "Rescueee";
    public const string FOLDER = "AssetBundles/InApp/Character";
    public static readonly string POSITION_FILE = OWNER + ".posTex";
    public static readonly string NORMAL_FILE = OWNER + ".normTex";

    public static readonly int POS_TEX_ID = Shader.PropertyToID("_PosTex");
    public static readonly int NORM_TEX_ID = Shader.PropertyToID("_NormTex");

    /// <summary>The stacked textures and where each motion lies in them.</summary>
    public sealed record Baked(Texture2D positions, Texture2D normals, RescueeeVertexInfo info);

    private static Baked? _loaded;
    private static bool _load_tried;

    public static string ContentFolder => Path.Combine(Application.contentPath, "resources", FOLDER);

    /// <summary>Bakes the model's four motions with the clip baker (needs a scene world to build the model in).</summary>
    public static Baked Bake()
    {
        var model = RescueeeModel.Build(OWNER);
        var clips = RescueeeMotions.Build(model);
        var baker = model.root.AddComponent<AnimationClipTextureBaker>();
        baker.infoTexGen = VertexInfoTexGen.Create();
        baker.playShader = Shader.Find(Shader.Crowd);
        baker.clips = clips;
        baker.Bake();
        var baked = Stack(baker, clips);
        SceneObject.Destroy(model.root);
        return baked;
    }

    /// <summary>Stacks the clips' textures in clip order; a motion's rows run from start_v up to (not into) end_v.</summary>
    public static Baked Stack(VertexAnimationBaker baker, AnimationClip[] clips)
    {
        var parts = new List<(AnimationClip clip, RenderTexture pos, RenderTexture norm)>();
        foreach (var clip in clips)
        {
            var pos = baker.Find(VertexAnimationBaker.PositionTextureName(baker.name, clip.name));
            var norm = baker.Find(VertexAnimationBaker.NormalTextureName(baker.name, clip.name));
            if (pos?.texels != null && norm?.texels != null) parts.Add((clip, pos, norm));
        }
        if (parts.Count == 0) throw new InvalidOperationException($"baker '{baker.name}' made no textures");
        int width = parts[0].pos.width, height = parts.Sum(p => p.pos.height);
        var positions = new Texture2D(width, height, TextureFormat.RGBAHalf) { name = $"{OWNER}.posTex" };
        var normals = new Texture2D(width, height, TextureFormat.RGBAHalf) { name = $"{OWNER}.normTex" };
        var motions = new RescueeeVertexInfo.Motion[parts.Count];
        int row = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var (clip, pos, norm) = parts[i];
            int rows = pos.height, texels = width * rows * 4;
            pos.texels!.halfPixels.AsSpan(0, texels).CopyTo(positions.halfPixels.AsSpan(row * width * 4));
            norm.texels!.halfPixels.AsSpan(0, texels).CopyTo(normals.halfPixels.AsSpan(row * width * 4));
            motions[i] = new RescueeeVertexInfo.Motion(clip.name, (float)row / height, (float)(row + rows) / height, clip.length);
            row += rows;
        }
        positions.Apply();
        normals.Apply();
        return new Baked(positions, normals, new RescueeeVertexInfo { motion = motions });
    }

    /// <summary>Writes the two textures into <paramref name="character_folder"/> and the motion record into <paramref name="parameter_folder"/>.</summary>
    public static void Write(Baked baked, string character_folder, string parameter_folder)
    {
        HalfTextureFile.Write(Path.Combine(character_folder, POSITION_FILE), baked.positions);
        HalfTextureFile.Write(Path.Combine(character_folder, NORMAL_FILE), baked.normals);
        Directory.CreateDirectory(parameter_folder);
        File.WriteAllText(Path.Combine(parameter_folder, GameSettingsLoader.VERTEX_INFO_FILE), VertexInfoJson(baked.info));
    }

    /// <summary>The motion record as the loader reads it, one motion a line.</summary>
    public static string VertexInfoJson(RescueeeVertexInfo info)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("{\n  \"motion\": [\n");
        for (int i = 0; i < info.motion.Length; i++)
        {
            var m = info.motion[i];
            sb.Append(inv, $"    {{\"name\": \"{m.name}\", \"start_v\": {m.start_v:R}, \"end_v\": {m.end_v:R}, \"time\": {m.time:R}}}");
            sb.Append(i + 1 < info.motion.Length ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    /// <summary>The shipped textures, read once from the content folder (see <see cref="LoadFrom"/>).</summary>
    public static Baked? LoadShipped()
    {
        if (_load_tried) return _loaded;
        _load_tried = true;
        _loaded = LoadFrom(ContentFolder);
        return _loaded;
    }

    /// <summary>
    /// The two textures in <paramref name="folder"/>. A missing or damaged file, or textures that do not fit the
    /// person mesh, are logged once and give none: the crowd then stands in its rest pose.
    /// </summary>
    public static Baked? LoadFrom(string folder)
    {
        string pos_path = Path.Combine(folder, POSITION_FILE), norm_path = Path.Combine(folder, NORMAL_FILE);
        if (!File.Exists(pos_path) || !File.Exists(norm_path))
        {
            Debug.LogWarning($"{POSITION_FILE} / {NORMAL_FILE}: not found in {folder}; people stand still");
            return null;
        }
        var pos = HalfTextureFile.Read(pos_path);
        var norm = HalfTextureFile.Read(norm_path);
        if (pos == null || norm == null) return null;
        int want = VertexAnimationBaker.TextureWidth(RescueeeModel.mesh.vertexCount);
        if (pos.width != want || norm.width != want || pos.height != norm.height)
        {
            Debug.LogError($"{pos_path}: {pos.width}x{pos.height} (normals {norm.width}x{norm.height}) does not fit the person mesh of {RescueeeModel.mesh.vertexCount} vertices ({want} wide); people stand still");
            return null;
        }
        return new Baked(pos, norm, GameConstant.vertexInfo);
    }

    /// <summary>The one instanced material every person draws with, playing the shipped motions.</summary>
    public static Material CrowdMaterial()
    {
        var material = new Material(Shader.Crowd) { name = "Rescueee", enableInstancing = true };
        Apply(material);
        return material;
    }

    /// <summary>Gives the crowd material the shipped textures (when they load).</summary>
    public static void Apply(Material material)
    {
        var baked = LoadShipped();
        if (baked == null) return;
        material.SetTexture(POS_TEX_ID, baked.positions);
        material.SetTexture(NORM_TEX_ID, baked.normals);
    }
}
