namespace Lanternfall.Engine;

/// <summary>
/// Lets canvases that belong to a camera sort among world renderers. By default the world draws all
/// of its renderers before the UI. A UI system that sets <see cref="interleaveWithCanvases"/> draws
/// the world itself while it builds its part of the frame: before a camera canvas at sorting layer
/// value L and order O it calls <see cref="DrawCameraUntil"/>(camera, L, O); after the camera's last
/// canvas <see cref="DrawCameraRest"/>; before screen-overlay canvases <see cref="DrawAllRemaining"/>.
/// Whatever is still undrawn at the end of the Draw phase is drawn then, on top.
/// </summary>
public static class WorldRendering
{
    public static bool interleaveWithCanvases
    {
        get => WorldDrawSystem.Instance.Interleave;
        set => WorldDrawSystem.Instance.Interleave = value;
    }

    /// <summary>The Draw-phase order of the world pass; the UI draws later.</summary>
    public const int DrawOrder = WorldDrawSystem.DrawOrder;

    public static void DrawCameraUntil(Camera camera, int sortingLayerValue, int sortingOrder) =>
        WorldDrawSystem.Instance.DrawCameraUntil(camera, sortingLayerValue, sortingOrder);

    public static void DrawCameraRest(Camera camera) => WorldDrawSystem.Instance.DrawCameraRest(camera);

    public static void DrawAllRemaining() => WorldDrawSystem.Instance.DrawAllRemaining();
}
