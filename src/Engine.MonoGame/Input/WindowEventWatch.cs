using System.Runtime.InteropServices;
using Lanternfall.Engine.MonoGame.Hosting;

namespace Lanternfall.Engine.MonoGame.Input;

/// <summary>
/// Watches the window system's event queue (the SDL library the window runs on) and hands every mouse,
/// key and focus event to a <see cref="DesktopInput"/> the moment it is queued, so nothing that happens
/// between two frames is lost. The framework's own device reading sees only the state at each frame.
/// </summary>
public sealed class WindowEventWatch : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const uint KeyDown = 0x300;
    private const uint KeyUp = 0x301;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint MouseWheel = 0x403;
    private const byte WindowFocusGained = 12;
    private const byte WindowFocusLost = 13;
    private const uint WheelFlipped = 1;

    private readonly DesktopInput _input;
    private readonly EventFilter _filter;
    private readonly IntPtr _filterPointer;
    private readonly ChangeWatch _remove;
    private bool _disposed;
    private int _exposed;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ChangeWatch(IntPtr filter, IntPtr userData);

    private WindowEventWatch(DesktopInput input, ChangeWatch add, ChangeWatch remove)
    {
        _input = input;
        _remove = remove;
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts watching the event queue of the running window system, or returns null when there is none to watch.</summary>
    public static WindowEventWatch? TryStart(DesktopInput input)
    {
        var add = WindowSystem.Function<ChangeWatch>("SDL_AddEventWatch");
        var remove = WindowSystem.Function<ChangeWatch>("SDL_DelEventWatch");
        return add is null || remove is null ? null : new WindowEventWatch(input, add, remove);
    }

    /// <summary>Whether the window was shown, uncovered, resized or restored since the last call (its picture must be drawn again).</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _remove(_filterPointer, IntPtr.Zero);
        GC.KeepAlive(_filter);
    }

    /// <summary>Reads one queued event; the return value is ignored for watches.</summary>
    private int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            if ((uint)Marshal.ReadInt32(e, 0) == WindowEvent && Marshal.ReadByte(e, 12) is 1 or 3 or 5 or 6 or 8 or 9 or 12)
            {
                Interlocked.Exchange(ref _exposed, 1);
            }

            if (Translate(e) is { } input)
            {
                _input.Handle(input);
            }
        }
        catch (Exception ex)
        {
            // Nothing may escape into the native caller.
            Debug.LogError($"Input event could not be read: {ex.Message}");
        }

        return 1;
    }

    /// <summary>The input event in an SDL event record (layouts as in SDL 2's public headers), or null for other events.</summary>
    private static WindowInputEvent? Translate(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseMotion:
                return WindowInputEvent.Move(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
            case MouseButtonDown:
            case MouseButtonUp:
                // 1 left, 2 middle, 3 right in the window system; the engine counts 0 left, 1 right, 2 middle.
                var button = Marshal.ReadByte(e, 16) switch
                {
                    1 => 0,
                    2 => 2,
                    3 => 1,
                    _ => -1,
                };
                if (button < 0)
                {
                    return null;
                }

                var (x, y) = (Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24));
                return type == MouseButtonDown ? WindowInputEvent.Down(button, x, y) : WindowInputEvent.Up(button, x, y);
            case MouseWheel:
                var notches = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 32));
                if (notches == 0f)
                {
                    notches = Marshal.ReadInt32(e, 20);
                }

                return WindowInputEvent.Scroll((uint)Marshal.ReadInt32(e, 24) == WheelFlipped ? -notches : notches);
            case KeyDown:
            case KeyUp:
                var key = KeyMap.FromWindowKey(Marshal.ReadInt32(e, 20));
                if (key == KeyCode.None)
                {
                    return null;
                }

                return type == KeyDown ? WindowInputEvent.Pressed(key) : WindowInputEvent.Released(key);
            case WindowEvent:
                return Marshal.ReadByte(e, 12) switch
                {
                    WindowFocusLost => WindowInputEvent.LostFocus(),
                    WindowFocusGained => WindowInputEvent.GainedFocus(),
                    _ => null,
                };
            default:
                return null;
        }
    }
}
