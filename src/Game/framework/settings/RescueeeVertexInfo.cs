namespace ZEQ;

/// <summary>
/// Where each rescuee motion (idle, run, fall, joy) lies in the baked animation texture (rows as fractions of
/// its height) and how long it plays. The settings hold it, so it sits beside them.
/// </summary>
public sealed class RescueeeVertexInfo
{
    public sealed class Motion
    {
        public string name = "";
        public float start_v;
        public float end_v;
        public float time = 1f;

        public Motion() { }

        public Motion(string name, float start_v, float end_v, float time)
        {
            this.name = name;
            this.start_v = start_v;
            this.end_v = end_v;
            this.time = time;
        }
    }

    public Motion[] motion = Default();

    /// <summary>The four motions the game ships with (the shipped bake's rows): a slow sway, a quick run, a flail while falling, a cheer.</summary>
    public static Motion[] Default() =>
    [
        new("Idle", 0.0f, 0.4f, 1.6f),
        new("Run", 0.4f, 0.6f, 0.5f),
        new("Fall", 0.6f, 0.8f, 0.7f),
        new("Joy", 0.8f, 1.0f, 0.8f),
    ];
}
