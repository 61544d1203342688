// The engine's fronts are static and belong to the last host made, so tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
