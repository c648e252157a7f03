// The game services and their screens keep process-wide state (the platform's service registry): tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
