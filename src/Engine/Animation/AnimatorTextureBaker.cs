using System.Collections;

namespace PlazaStriders.Engine;

/// <summary>
/// Bakes every clip of the character's animator into vertex-animation textures, starting when the component
/// starts: the animator stands still (speed 0) and is set to each frame's normalized time; one frame passes
/// after each clip is started and before each frame is baked, so the animator has posed the model.
/// </summary>
public sealed class AnimatorTextureBaker : VertexAnimationBaker
{
    /// <summary>True once the last clip is baked (or there was nothing to bake).</summary>
    public bool isDone { get; private set; }

    protected override void Start() => StartCoroutine(Bake());

    private IEnumerator Bake()
    {
        var skin = FindSkin();
        var animator = GetComponentInChildren<Animator>(includeInactive: true);
        var clips = animator?.runtimeAnimatorController?.animationClips;
        if (skin == null || animator == null || clips == null)
        {
            if (skin != null) Debug.LogError($"AnimatorTextureBaker on '{name}': no animator with a controller on the character; nothing is baked");
            isDone = true;
            yield break;
        }
        int vertex_count = skin.sharedMesh!.vertexCount;
        int width = TextureWidth(vertex_count);
        var scratch = new Mesh("Baked");
        animator.speed = 0f;
        foreach (var clip in clips)
        {
            int frames = RowsToBake(clip.length);
            var infos = new List<VertInfo>(frames * vertex_count);
            var (pos, norm) = CreateTextures(clip.name, width, frames);
            animator.Play(clip.name);
            yield return null;
            for (int i = 0; i < frames; i++)
            {
                animator.Play(clip.name, 0, (float)i / frames);
                yield return null;
                AppendFrame(skin, scratch, infos);
            }
            Dispatch(infos, vertex_count, frames, pos, norm);
        }
        isDone = true;
    }
}
