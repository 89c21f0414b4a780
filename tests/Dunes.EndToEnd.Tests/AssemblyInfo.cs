// Each test runs the real game in its own process on one shared display; one at a time keeps them apart.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
