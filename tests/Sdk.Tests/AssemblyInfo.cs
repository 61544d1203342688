// The SDK's services are process-wide singletons; tests that create them must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
