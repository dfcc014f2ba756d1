namespace Lanternfall.Engine;

/// <summary>Where a behaviour stands in its lifecycle.</summary>
[Flags]
internal enum LifecycleFlags : byte
{
    None = 0,
    Awoken = 1,
    Enabled = 2,
    Started = 4,
    StartQueued = 8,
    Destroyed = 16,
}
