// One window and one engine loop per process: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
