// Game tests share static state (singletons, the cell registry, the chip lists): run them one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
