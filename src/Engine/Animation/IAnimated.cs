namespace Lanternfall.Engine;

/// <summary>Something the animation pass advances once per frame.</summary>
internal interface IAnimated
{
    int AnimationSlot { get; set; }

    void Advance(float deltaTime, float unscaledDeltaTime);
}
