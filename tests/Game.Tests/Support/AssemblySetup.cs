// The engine's fronts and the game's single instances are static: tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
