// Game managers are scene singletons reached through statics, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
