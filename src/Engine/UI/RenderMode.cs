namespace Lanternfall.Engine.UI;

/// <summary>How a root canvas is placed. Both cover the game view; a camera canvas also names the camera that shows it.</summary>
public enum RenderMode
{
    ScreenSpaceOverlay = 0,
    ScreenSpaceCamera = 1,
}
