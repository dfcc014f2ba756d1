namespace Lanternfall.Engine;

/// <summary>A callback to deliver after the step, so that callbacks never run inside the solver.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public ContactRecord Record;
}
