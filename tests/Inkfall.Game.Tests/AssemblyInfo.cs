// Game tests share static singletons and the debug log sink: they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
