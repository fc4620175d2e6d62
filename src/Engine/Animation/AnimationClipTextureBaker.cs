namespace PlazaStriders.Engine;

/// <summary>
/// Bakes an explicit list of clips into vertex-animation textures when <see cref="Bake"/> is called: each clip
/// poses the character directly at a running sum of length / frames seconds. The content tool bakes with it.
/// </summary>
public sealed class AnimationClipTextureBaker : VertexAnimationBaker
{
    public AnimationClip[] clips = Array.Empty<AnimationClip>();

    /// <summary>Bakes every clip in list order; a missing clip is logged and skipped. False when nothing could be baked.</summary>
    public bool Bake()
    {
        var skin = FindSkin();
        if (skin == null) return false;
        int vertex_count = skin.sharedMesh!.vertexCount;
        int width = TextureWidth(vertex_count);
        var scratch = new Mesh("Baked");
        for (int c = 0; c < clips.Length; c++)
        {
            var clip = clips[c];
            if (clip == null)
            {
                Debug.LogWarning($"AnimationClipTextureBaker on '{name}': clip {c} of the list is missing; skipped");
                continue;
            }
            int frames = RowsToBake(clip.length);
            var infos = new List<VertInfo>(frames * vertex_count);
            var (pos, norm) = CreateTextures(clip.name, width, frames);
            float time = 0f, step = clip.length / frames;
            for (int i = 0; i < frames; i++)
            {
                clip.SampleAnimation(time);
                AppendFrame(skin, scratch, infos);
                time += step;
            }
            Dispatch(infos, vertex_count, frames, pos, norm);
        }
        return true;
    }
}
