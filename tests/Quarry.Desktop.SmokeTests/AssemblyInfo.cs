// Each test starts a game process; running them one at a time keeps the machine's cores for the software renderer.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
