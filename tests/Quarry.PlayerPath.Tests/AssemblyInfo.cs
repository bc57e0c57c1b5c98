// Each journey has its own X server and game; one at a time keeps the cores for the software renderer.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
