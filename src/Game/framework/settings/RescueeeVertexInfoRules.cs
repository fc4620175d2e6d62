using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// The range each rescuee motion must lie in: a name, a span of the animation texture inside [0, 1] and a
/// playing time above 0 and up to a minute. A motion that breaks it is replaced by the built-in motion of its
/// place (one line each); the sound motions of the file stand.
/// </summary>
public static class RescueeeVertexInfoRules
{
    public const int MAX_MOTIONS = 16;
    public const float MAX_TIME = 60f;

    /// <summary>Mends the record in place; the count of motions mended or dropped.</summary>
    public static int Apply(RescueeeVertexInfo info, string file_name)
    {
        var built_in = RescueeeVertexInfo.Default();
        if (info.motion == null || info.motion.Length > MAX_MOTIONS)
        {
            Debug.LogWarning($"{file_name}: RescueeeVertexInfo.motion holds {(info.motion == null ? "nothing" : info.motion.Length + " motions")}, not 1 … {MAX_MOTIONS}; the built-in motions are used");
            info.motion = built_in;
            return 1;
        }
        var kept = new List<RescueeeVertexInfo.Motion>(info.motion.Length);
        int mended = 0;
        for (int i = 0; i < info.motion.Length; i++)
        {
            var m = info.motion[i];
            string? broken = BrokenRule(m);
            if (broken == null) { kept.Add(m!); continue; }
            mended++;
            if (i < built_in.Length)
            {
                Debug.LogWarning($"{file_name}: RescueeeVertexInfo.motion[{i}] {broken}; the built-in {built_in[i].name} is used");
                kept.Add(built_in[i]);
            }
            else Debug.LogWarning($"{file_name}: RescueeeVertexInfo.motion[{i}] {broken}; dropped");
        }
        info.motion = kept.ToArray();
        return mended;
    }

    /// <summary>What is wrong with one motion, or none.</summary>
    public static string? BrokenRule(RescueeeVertexInfo.Motion? m)
    {
        if (m == null) return "is empty";
        if (m.name == null || m.name.Length > 64) return "has no usable name";
        if (!RecordRules.InRange(m.start_v, 0f, 1f) || !RecordRules.InRange(m.end_v, 0f, 1f) || m.start_v > m.end_v)
            return $"spans {m.start_v} … {m.end_v}, not within 0 … 1";
        if (!RecordRules.InRange(m.time, 0f, MAX_TIME) || m.time <= 0f) return $"plays {m.time} s, not above 0 and up to {MAX_TIME}";
        return null;
    }

    /// <summary>The first motion that breaks the rule, or none.</summary>
    public static string? BrokenRule(RescueeeVertexInfo info)
    {
        if (info.motion == null || info.motion.Length is 0 or > MAX_MOTIONS) return "motion count outside 1 … 16";
        for (int i = 0; i < info.motion.Length; i++)
            if (BrokenRule(info.motion[i]) is { } b) return $"motion[{i}] {b}";
        return null;
    }
}
