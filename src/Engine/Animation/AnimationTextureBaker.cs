namespace PlazaStriders.Engine;

/// <summary>
/// Bakes every state of the character's clip player into vertex-animation textures when it starts, all within
/// the start call: each state is played by name, then its time is set and the player sampled, frame by frame.
/// </summary>
public sealed class AnimationTextureBaker : VertexAnimationBaker
{
    protected override void Start() => Bake();

    /// <summary>Bakes the player's states in its own order; textures are named after this object and each state.</summary>
    public void Bake()
    {
        var skin = FindSkin();
        if (skin == null) return;
        var player = GetComponentInChildren<Animation>(includeInactive: true);
        if (player == null)
        {
            Debug.LogError($"AnimationTextureBaker on '{name}': no clip player (Animation) on the character; nothing is baked");
            return;
        }
        int vertex_count = skin.sharedMesh!.vertexCount;
        int width = TextureWidth(vertex_count);
        var scratch = new Mesh("Baked");
        for (int s = 0; s < player.stateCount; s++)
        {
            var state = player.GetState(s);
            int frames = RowsToBake(state.length);
            var infos = new List<VertInfo>(frames * vertex_count);
            var (pos, norm) = CreateTextures(state.name, width, frames);
            player.Play(state.name);
            float time = 0f, step = state.length / frames;
            for (int i = 0; i < frames; i++)
            {
                state.time = time;
                player.Sample();
                AppendFrame(skin, scratch, infos);
                time += step;
            }
            Dispatch(infos, vertex_count, frames, pos, norm);
        }
        player.Stop();
    }
}
