// The tests start the packed game and watch its files and window: one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// They check the Linux archive, on Linux.
[assembly: System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
