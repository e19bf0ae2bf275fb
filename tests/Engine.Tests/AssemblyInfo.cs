// The engine keeps per-thread and static state (current world, prefs store, random generator).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
