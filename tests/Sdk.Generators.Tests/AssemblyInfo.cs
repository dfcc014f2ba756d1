// The bridge keeps process-wide state (the proxies' finaliser posts releases to it).
[assembly: CollectionBehavior(DisableTestParallelization = true)]
