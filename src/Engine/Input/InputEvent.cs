using System.Numerics;

namespace Lanternfall.Engine;

/// <summary>One raw input event from the host, in game-view pixels (origin bottom-left).</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, int Button = 0, KeyCode Key = KeyCode.None, char Character = '\0', float ScrollDelta = 0f);
