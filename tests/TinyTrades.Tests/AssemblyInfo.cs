// The engine's fronts, the SDK's services and the game's single instances are static: tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
