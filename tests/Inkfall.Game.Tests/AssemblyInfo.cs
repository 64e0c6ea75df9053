// Game code keeps singletons and registries in static fields: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
