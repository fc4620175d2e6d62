using BenchmarkDotNet.Running;
using PlazaStriders.Bench.Physics;

// Stopwatch scenarios by name; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "physics-crowd")
{
    PhysicsCrowdScenario.Run(args);
    return 0;
}

if (args is ["crowd"])
{
    PlazaStriders.Bench.Crowd.CrowdStepScenario.Run();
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
