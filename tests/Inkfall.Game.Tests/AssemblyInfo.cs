// Game tests share static singletons and the debug log sink.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
