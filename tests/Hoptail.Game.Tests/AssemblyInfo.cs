// The engine is one current loop per process, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
