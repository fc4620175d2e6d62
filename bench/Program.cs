using BenchmarkDotNet.Running;

if (args is ["crowd"])
{
    PlazaStriders.Bench.Crowd.CrowdStepScenario.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
