using Lanternfall.Engine;

namespace Lanternfall.Sessions;

/// <summary>One input event of a recorded session, at a point of the 1920x1080 canvas (origin top-left) so it replays at any window size.</summary>
public readonly record struct SessionEvent(InputEventKind Kind, float X, float Y, int Button = 0, KeyCode Key = KeyCode.None, char Character = '\0', float Scroll = 0f)
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public static SessionEvent FromScreen(InputEvent e, int screenWidth, int screenHeight) =>
        new(e.Kind, e.Position.X / screenWidth * CanvasWidth, (1f - (e.Position.Y / screenHeight)) * CanvasHeight, e.Button, e.Key, e.Character, e.ScrollDelta);

    public InputEvent ToScreen(int screenWidth, int screenHeight) =>
        new(Kind, new System.Numerics.Vector2(X / CanvasWidth * screenWidth, (1f - (Y / CanvasHeight)) * screenHeight), Button, Key, Character, Scroll);
}
