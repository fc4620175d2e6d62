using PlazaStriders.Tools.Fuzz;
using Xunit.Abstractions;

namespace PlazaStriders.Fuzz.Tests;

/// <summary>
/// Mutated copies of every shipped table, stage, bundle, settings file and a player's save, fed to the loaders:
/// each case is refused with exactly one line or loaded into a record that keeps its rule, and nothing throws;
/// some accepted stages are played a few hundred frames. Seeded, so a failing case replays from its number.
/// </summary>
public sealed class LoaderFuzzTests(ITestOutputHelper output)
{
    private const int SEED = 20;

    public static TheoryData<string, int> Loaders() => new()
    {
        { "tables-json", 3000 },
        { "stages-json", 2000 },
        { "tables-nrbf", 3000 },
        { "stages-nrbf", 2000 },
        // Each bundle case holds some 37 records.
        { "bundle", 1000 },
        { "settings", 3000 },
        { "saves", 3000 },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Every_case_is_refused_with_one_line_or_loaded_into_a_sound_record(string loader, int cases)
    {
        ShippedFiles.Prepare();
        var target = FuzzLoaders.Create(loader, play_every: 60, max_plays: 3, seed: SEED);
        TargetReport report;
        try
        {
            report = FuzzRunner.Run(target, cases, SEED);
        }
        finally
        {
            FuzzLoaders.Release(target);
        }
        output.WriteLine(TargetReport.Header);
        output.WriteLine(report.ToString());
        foreach (var f in report.faults) output.WriteLine(f);

        string faults = string.Join("\n", report.faults);
        Assert.True(report.crashes == 0, $"{report.crashes} cases threw:\n{faults}");
        Assert.True(report.invalid == 0, $"{report.invalid} records loaded that break their rule:\n{faults}");
        Assert.True(report.misLogged == 0, $"{report.misLogged} cases not logged once per refusal:\n{faults}");
        Assert.True(report.playCrashes == 0, $"{report.playCrashes} accepted stages threw in play:\n{faults}");
        // The mutations reach both sides of every rule.
        Assert.True(report.refusals > 0 && report.accepted > 0, $"{report.refusals} refused, {report.accepted} accepted");
        if (target.plays != null) Assert.True(report.plays > 0, "no accepted stage was played");
    }

    [Theory]
    [InlineData("stages-json")]
    [InlineData("bundle")]
    [InlineData("saves")]
    public void A_case_repeats_from_its_seed(string loader)
    {
        ShippedFiles.Prepare();
        var a = FuzzLoaders.Create(loader, 1, 0, SEED);
        var b = FuzzLoaders.Create(loader, 1, 0, SEED);
        try
        {
            for (int i = 0; i < 20; i++)
            {
                int seed = FuzzRunner.CaseSeed(SEED, loader, i);
                Assert.Equal(a.Mutate(new Random(seed)), b.Mutate(new Random(seed)));
            }
        }
        finally
        {
            FuzzLoaders.Release(a);
            FuzzLoaders.Release(b);
        }
    }
}
