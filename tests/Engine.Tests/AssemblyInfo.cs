// The engine keeps one current world per process; tests that build worlds must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
