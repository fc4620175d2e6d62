/*
 * Chooses what to run from the command line: the first matching name runs its scenario and ends
 * the program. Exit codes are 0 except for the soak, whose Run supplies its own.
 */
using BenchmarkDotNet.Running;

// Stopwatch scenarios by name; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "crowd-vs-raw")
{
    PlazaStriders.Bench.Crowd.CrowdVsRawScenario.Run(args);
    return 0;
}

// This pattern matches only a lone argument; with anything after it, control falls through to
// BenchmarkDotNet.
if (args is ["crowd"])
{
    PlazaStriders.Bench.Crowd.CrowdStepScenario.Run();
    return 0;
}

if (args is ["crowd-anim"])
{
    PlazaStriders.Bench.Rendering.CrowdAnimationScenario.Run();
    return 0;
}

if (args.Length > 0 && args[0] == "stage-outcome")
{
    PlazaStriders.Bench.Stages.StageOutcomeScenario.Run(args);
    return 0;
}

if (args.Length > 0 && args[0] == "stage-alloc")
{
    PlazaStriders.Bench.Stages.StageAllocationScenario.Run(args);
    return 0;
}

if (args.Length > 0 && args[0] == "soak")
    return PlazaStriders.Bench.Soak.SoakScenario.Run(args);

if (args is ["boot"])
{
    PlazaStriders.Bench.Boot.BootScenario.Run();
    return 0;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
