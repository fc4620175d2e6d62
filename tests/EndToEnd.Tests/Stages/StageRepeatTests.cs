using System.Diagnostics;
using Xunit.Abstractions;

namespace PlazaStriders.EndToEnd.Tests.Stages;

/// <summary>
/// A seeded stage run through the title plays the same frames whatever the machine: the same proof run on one
/// processor and on eight ends in the same line.
/// </summary>
public sealed class StageRepeatTests(ITestOutputHelper output)
{
    private static string Runner => Path.Combine(AppContext.BaseDirectory, "StageRunner.dll");
    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    [Theory]
    [InlineData("1-1")] // the prologue and the first stage behind the title
    public void A_proof_through_the_title_repeats_on_any_processor_count(string stage)
    {
        var lines = new[] { 1, 8 }.AsParallel().Select(n => (n, line: Run(stage, n))).OrderBy(r => r.n).ToArray();
        foreach (var (n, line) in lines) output.WriteLine($"{n} processors: {line}");
        Assert.StartsWith($"stage {stage}: WIN", lines[0].line);
        Assert.Equal(lines[0].line, lines[1].line);
    }

    private static string Run(string stage, int processors)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{Runner}\" {stage} \"{Assets}\" --title")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        psi.Environment["DOTNET_PROCESSOR_COUNT"] = processors.ToString(System.Globalization.CultureInfo.InvariantCulture);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        string first = p.StandardOutput.ReadLine() ?? "";
        p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(180_000)) { p.Kill(entireProcessTree: true); return "TIMED OUT"; }
        return first + (p.ExitCode is 0 or 1 ? "" : " " + err.Result);
    }
}
