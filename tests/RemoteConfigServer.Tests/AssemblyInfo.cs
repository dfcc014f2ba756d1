// The game's request component, switches and settings are class-level: tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
