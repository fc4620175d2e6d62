using PlazaStriders.World;

namespace PlazaStriders.Shell;

/// <summary>The stage parameter's way to <see cref="TallyApp"/>: the world names only the interface.</summary>
public sealed class TallyLevelReport : ILevelTally
{
    public static readonly TallyLevelReport instance = new();

    private TallyLevelReport() { }

    public void TrackLevel(int level) => TallyApp.TrackLevel(level);
}
