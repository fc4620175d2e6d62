using BenchmarkDotNet.Running;

// Stopwatch scenarios by name; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "crowd-vs-raw")
{
    PlazaStriders.Bench.Crowd.CrowdVsRawScenario.Run(args);
    return;
}

if (args is ["crowd"])
{
    PlazaStriders.Bench.Crowd.CrowdStepScenario.Run();
    return;
}

if (args is ["crowd-anim"])
{
    PlazaStriders.Bench.Rendering.CrowdAnimationScenario.Run();
    return;
}

if (args.Length > 0 && args[0] == "stage-outcome")
{
    PlazaStriders.Bench.Stages.StageOutcomeScenario.Run(args);
    return;
}

if (args.Length > 0 && args[0] == "stage-alloc")
{
    PlazaStriders.Bench.Stages.StageAllocationScenario.Run(args);
    return;
}

if (args is ["boot"])
{
    PlazaStriders.Bench.Boot.BootScenario.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
