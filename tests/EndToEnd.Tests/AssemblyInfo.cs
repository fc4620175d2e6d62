// The engine keeps one current world, clock and input: tests that run a host take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
