// The game's class-wide state and the engine are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
