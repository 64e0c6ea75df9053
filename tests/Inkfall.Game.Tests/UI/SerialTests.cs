// The game keeps its singletons, store and device hooks in statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
