// The game's process-wide fields are shared: tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
