namespace Lanternfall.Engine;

/// <summary>An engine subsystem (event system, tweens, physics, renderers) ticked in a frame phase.</summary>
public interface IFrameSystem
{
    void Tick(FramePhase phase);
}
