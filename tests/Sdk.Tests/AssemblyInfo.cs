// The bridge, the adapter and the engine keep process-wide state.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
