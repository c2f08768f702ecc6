// In-process runs make the current world and install the main-thread context: they must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
