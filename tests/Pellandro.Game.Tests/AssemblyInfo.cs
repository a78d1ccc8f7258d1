// The progress store is one per process, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
