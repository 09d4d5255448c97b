// The game's scene singletons and the event bus are static, so tests must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
