namespace PlazaStriders.World;

/// <summary>
/// The stage count per level that stage ids are built from. Reads the settings record once that exists;
/// tests may set it.
/// </summary>
internal static class StageDataSettings
{
    internal static Func<int> stageMax = () => 3;

    internal static int StageMax => Math.Max(1, stageMax());
}
