// Scenes use class-level engine and game state: tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
