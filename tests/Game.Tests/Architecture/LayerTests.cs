/*
 * Enforces the order of the subsystems from one table of rules, applied twice: to the compiled
 * assembly through NetArchTest, and to the text of the using lines in each source folder. A third
 * test checks that types sit in a known namespace, because a type outside them would be covered by
 * no row. A new subsystem therefore needs a constant, a row in Rules, a place in the rows of those
 * below it, an entry in _FOLDERS and one in the known list.
 */
using NetArchTest.Rules;
using PlazaStriders.Tests.Support;
using ZEQ;

namespace PlazaStriders.Game.Tests.Architecture;

/// <summary>
/// The game's subsystems depend one way, bottom to top. A type that names a higher subsystem (or a sibling it
/// must not know) fails here with its name.
/// </summary>
public class LayerTests
{
    /// <summary>
    /// These are namespace roots. The layer order comes from the rows of Rules, not from the order
    /// of these constants.
    /// </summary>
    private const string FRAMEWORK = "ZEQ", PLATFORM = "PlazaStriders.Platform", CROWD = "PlazaStriders.Crowd",
        WORLD = "PlazaStriders.World", CHARACTERS = "PlazaStriders.Characters", STAGE_FLOW = "PlazaStriders.StageFlow",
        OUTER_GAME = "PlazaStriders.OuterGame", SHELL = "PlazaStriders.Shell", ADS = "TORV", CONTENT = "PlazaStriders.Content",
        BOOT = "PlazaStriders.Boot";

    // Every subsystem with what it must not name: everything above it. The dialogs and the advertising are services
    // every screen calls, the stage flow's included, so they sit below the stage flow.
    public static TheoryData<string, string[]> Rules() => new()
    {
        { FRAMEWORK, [PLATFORM, CROWD, WORLD, CHARACTERS, SHELL, ADS, STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { PLATFORM, [CROWD, WORLD, CHARACTERS, SHELL, ADS, STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { CROWD, [WORLD, CHARACTERS, SHELL, ADS, STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { WORLD, [CHARACTERS, SHELL, ADS, STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { CHARACTERS, [SHELL, ADS, STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { SHELL, [ADS, STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { ADS, [STAGE_FLOW, OUTER_GAME, CONTENT, BOOT] },
        { STAGE_FLOW, [OUTER_GAME, CONTENT, BOOT] },
        { OUTER_GAME, [CONTENT, BOOT] },
        { CONTENT, [BOOT] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ASubsystemNamesNothingAboveIt(string subsystem, string[] above)
    {
        // MasterDataManager serves only as a handle on the game's assembly; any other type in it
        // would do as well.
        var result = Types.InAssembly(typeof(MasterDataManager).Assembly)
            .That().ResideInNamespace(subsystem)
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();
        // FailingTypes may be null when the rule holds, so an empty list stands in; sorting keeps
        // the message the same from run to run.
        var failing = result.FailingTypes?.Select(t => t.FullName).Order().ToArray() ?? [];
        Assert.True(result.IsSuccessful, $"{subsystem} names a higher subsystem in: {string.Join(", ", failing)}");
    }

    // Where each subsystem's source lives, for the usings the compiled check cannot see (an unused one leaves no trace).
    private static readonly Dictionary<string, string> _FOLDERS = new()
    {
        [FRAMEWORK] = "framework", [PLATFORM] = "platform", [CROWD] = "crowd", [WORLD] = "world",
        [CHARACTERS] = "characters", [SHELL] = "shell", [ADS] = "ads", [STAGE_FLOW] = "stage_flow",
        [OUTER_GAME] = "outer_game", [CONTENT] = "content", [BOOT] = "boot",
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void ASubsystemsSourceUsesNothingAboveIt(string subsystem, string[] above)
    {
        // A folder that does not exist makes the enumeration throw, so a renamed source folder
        // fails the test instead of passing with no files read.
        var folder = Path.Combine(RepositoryRoot.path, "src", "Game", _FOLDERS[subsystem]);
        var offending = new List<string>();
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            // Build products under obj are skipped. The separators on both sides limit this to a
            // folder with exactly that name, so one called objects is still read.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            foreach (var line in File.ReadLines(file))
            {
                var t = line.Trim();
                if (!t.StartsWith("using ", StringComparison.Ordinal)) continue;
                // Reduces the line to the name it refers to: "using static A.B;" gives "A.B", and
                // the alias "using X = A.B;" gives the part after the equals sign, also "A.B".
                var name = t["using ".Length..].Replace("static ", "").TrimEnd(';').Split('=')[^1].Trim();
                // The added dot makes the match end at a whole name part: PlazaStriders.World
                // catches PlazaStriders.World.Sky but not PlazaStriders.WorldMap.
                if (above.Any(a => name == a || name.StartsWith(a + ".", StringComparison.Ordinal)))
                    offending.Add($"{Path.GetRelativePath(RepositoryRoot.path, file)}: {t}");
            }
        }
        Assert.True(offending.Count == 0, $"{subsystem} uses a higher subsystem: {string.Join("; ", offending)}");
    }

    [Fact]
    public void EveryGameTypeBelongsToASubsystem()
    {
        string[] known = [FRAMEWORK, PLATFORM, CROWD, WORLD, CHARACTERS, STAGE_FLOW, OUTER_GAME, SHELL, ADS, CONTENT, BOOT];
        // Types with no namespace, or with one that starts with "System.", are passed over; the
        // others must equal a known root or lie below it.
        var strays = typeof(MasterDataManager).Assembly.GetTypes()
            .Where(t => t.Namespace != null && !t.Namespace.StartsWith("System.")
                        && !known.Any(k => t.Namespace == k || t.Namespace.StartsWith(k + ".")))
            .Select(t => t.FullName).ToArray();
        Assert.True(strays.Length == 0, $"types outside every subsystem: {string.Join(", ", strays)}");
    }
}
