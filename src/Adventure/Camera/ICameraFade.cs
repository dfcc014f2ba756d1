using Lanternfall.Engine;

namespace Lanternfall.Adventure;

/// <summary>The full-screen fade of the camera (provided by the camera part on <see cref="AdventureServices.cameraFade"/>).</summary>
public interface ICameraFade
{
    /// <summary>Fades from the covered screen to the scene over <paramref name="duration"/> seconds (0: at once).</summary>
    void FadeIn(float duration);

    /// <summary>Fades the screen out to black, or to <paramref name="texture"/>, over <paramref name="duration"/> seconds (0: at once).</summary>
    void FadeOut(float duration, Texture2D? texture = null);

    bool isFading { get; }

    /// <summary>How much the fade covers the screen: 0 clear, 1 fully covered.</summary>
    float alpha { get; }
}
