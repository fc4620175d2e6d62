using NetArchTest.Rules;
using ZEQ;

namespace PlazaStriders.Game.Tests.Architecture;

/// <summary>
/// The game's subsystems depend one way, bottom to top. A type that names a higher subsystem (or a sibling it
/// must not know) fails here with its name.
/// </summary>
public class LayerTests
{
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
        var result = Types.InAssembly(typeof(MasterDataManager).Assembly)
            .That().ResideInNamespace(subsystem)
            .ShouldNot().HaveDependencyOnAny(above)
            .GetResult();
        var failing = result.FailingTypes?.Select(t => t.FullName).Order().ToArray() ?? [];
        Assert.True(result.IsSuccessful, $"{subsystem} names a higher subsystem in: {string.Join(", ", failing)}");
    }

    [Fact]
    public void EveryGameTypeBelongsToASubsystem()
    {
        string[] known = [FRAMEWORK, PLATFORM, CROWD, WORLD, CHARACTERS, STAGE_FLOW, OUTER_GAME, SHELL, ADS, CONTENT, BOOT];
        var strays = typeof(MasterDataManager).Assembly.GetTypes()
            .Where(t => t.Namespace != null && !t.Namespace.StartsWith("System.")
                        && !known.Any(k => t.Namespace == k || t.Namespace.StartsWith(k + ".")))
            .Select(t => t.FullName).ToArray();
        Assert.True(strays.Length == 0, $"types outside every subsystem: {string.Join(", ", strays)}");
    }
}
