namespace ZEQ;

/// <summary>
/// Where each rescuee motion (idle, run, fall, joy) lies in the baked animation texture and how long it plays.
/// Until a baked texture exists the crowd shader reads the range as the motion's quarter of [0, 1] and animates
/// the mesh itself. The settings hold it, so it sits beside them.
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

    /// <summary>The four motions the game ships with: a slow sway, a quick run, a flail while falling, a cheer.</summary>
    public static Motion[] Default() =>
    [
        new("Idle", 0.00f, 0.24f, 1.6f),
        new("Run", 0.25f, 0.49f, 0.5f),
        new("Fall", 0.50f, 0.74f, 0.7f),
        new("Joy", 0.75f, 0.99f, 0.8f),
    ];
}
