// Engine state is process-wide (scenes, time, input): tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
