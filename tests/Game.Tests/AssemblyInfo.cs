// Game state is class-level (singletons, the bus, the timer): tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
