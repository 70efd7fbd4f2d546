// Each test runs its own game on its own thread, so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
