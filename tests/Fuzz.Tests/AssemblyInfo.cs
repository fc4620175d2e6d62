// The loaders share the engine's log, data folder and current world: the suites take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
