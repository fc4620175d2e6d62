namespace PlazaStriders.World;

/// <summary>Whether the smile coin may drop on a stage, from where the last one was collected.</summary>
public static class SmileCoinRule
{
    /// <summary>
    /// True when the last smile coin (level <paramref name="last_level"/>, stage <paramref name="last_stage"/>)
    /// came from an earlier stage than level <paramref name="level"/>, stage <paramref name="stage"/>. Before all
    /// levels are cleared that means an earlier level or an earlier stage of the same level; once they are
    /// (<paramref name="all_cleared_level"/> above 0) any other level counts too, since levels are replayed.
    /// </summary>
    public static bool MayDrop(int last_level, int last_stage, int all_cleared_level, int level, int stage)
    {
        if (all_cleared_level <= 0 && last_level < level) return true;
        if (last_level == level) return last_stage < stage;
        return all_cleared_level > 0;
    }
}
