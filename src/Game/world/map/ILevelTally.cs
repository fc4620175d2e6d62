namespace PlazaStriders.World;

/// <summary>Where a level skipped at start-up is reported as cleared (the analytics service).</summary>
public interface ILevelTally
{
    void TrackLevel(int level);
}
