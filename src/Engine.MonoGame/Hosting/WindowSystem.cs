using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Lanternfall.Engine.MonoGame.Hosting;

/// <summary>
/// The few calls into the window system's library (SDL 2, which the framework's window runs on) that the
/// framework does not offer: the event queue watch, whether vertical sync took, and the desktop's size.
/// Only the copy of the library the window started is used; without it every answer is "unknown".
/// </summary>
public static class WindowSystem
{
    private const uint InitVideo = 0x20;

    private static IntPtr _library;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate uint WasInitCall(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int IntCall();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WindowIntCall(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayCall(int display, IntPtr result);

    /// <summary>The library's handle, or zero while no window system runs here (asked again next time).</summary>
    public static IntPtr Handle => _library != IntPtr.Zero ? _library : _library = Load();

    /// <summary>A function of the library as a delegate, or null.</summary>
    public static T? Function<T>(string name)
        where T : Delegate =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out var address) ? Marshal.GetDelegateForFunctionPointer<T>(address) : null;

    /// <summary>The swap interval the GL context runs with (0: no vertical sync), or null if unknown.</summary>
    public static int? SwapInterval() => Function<IntCall>("SDL_GL_GetSwapInterval") is { } call ? call() : null;

    /// <summary>The bounds, in desktop pixels, of the display the window mostly lies on, or null if unknown.</summary>
    public static Rectangle? DisplayBounds(IntPtr window)
    {
        var index = Function<WindowIntCall>("SDL_GetWindowDisplayIndex");
        var bounds = Function<DisplayCall>("SDL_GetDisplayBounds");
        if (index is null || bounds is null || window == IntPtr.Zero)
        {
            return null;
        }

        var display = Math.Max(0, index(window));
        var rect = Marshal.AllocHGlobal(16);
        try
        {
            if (bounds(display, rect) != 0)
            {
                return null;
            }

            var result = new Rectangle(Marshal.ReadInt32(rect, 0), Marshal.ReadInt32(rect, 4), Marshal.ReadInt32(rect, 8), Marshal.ReadInt32(rect, 12));
            return result.Width > 0 && result.Height > 0 ? result : null;
        }
        finally
        {
            Marshal.FreeHGlobal(rect);
        }
    }

    /// <summary>The library by its name first (a loaded copy answers to it), then where the framework looks for it.</summary>
    private static IntPtr Load()
    {
        foreach (var candidate in Candidates())
        {
            if (!NativeLibrary.TryLoad(candidate, out var library))
            {
                continue;
            }

            // A second copy of the library would have its own, empty state: keep only the one the window started.
            if (NativeLibrary.TryGetExport(library, "SDL_WasInit", out var wasInit) &&
                (Marshal.GetDelegateForFunctionPointer<WasInitCall>(wasInit)(InitVideo) & InitVideo) != 0)
            {
                return library;
            }

            NativeLibrary.Free(library);
        }

        return IntPtr.Zero;
    }

    private static string[] Candidates()
    {
        string name;
        string rid;
        if (OperatingSystem.IsWindows())
        {
            name = "SDL2.dll";
            rid = RuntimeInformation.OSArchitecture == Architecture.Arm64 ? "win-arm64" : "win-x64";
        }
        else if (OperatingSystem.IsMacOS())
        {
            name = "libSDL2-2.0.0.dylib";
            rid = "osx";
        }
        else
        {
            name = "libSDL2-2.0.so.0";
            rid = RuntimeInformation.OSArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        }

        var framework = Path.GetDirectoryName(typeof(Game).Assembly.Location) is { Length: > 0 } folder ? folder : AppContext.BaseDirectory;
        return [name, Path.Combine(framework, name), Path.Combine(framework, "runtimes", rid, "native", name)];
    }
}
