using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>Keys and the pointer for this frame. Escape is the back key.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    /// <summary>Pointer position in game-view pixels, origin bottom-left.</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0f);

    public static string inputString => State.TypedText;

    public static float mouseScrollDelta => State.ScrollDelta;

    public static bool anyKeyDown => State.AnyKeyDown;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>The phone's back button; on the desktop it is Escape.</summary>
    public static bool backKeyDown => State.GetKeyDown(KeyCode.Escape);
}
