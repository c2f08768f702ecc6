// Game code keeps class-level state (the hub, singletons, events); tests reset it and must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
