// The game reaches its singletons and registries through class-wide fields, so tests that
// build worlds must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
