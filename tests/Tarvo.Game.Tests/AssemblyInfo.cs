// Game tests share the game's static state (the singletons' main, the panel's maps), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
