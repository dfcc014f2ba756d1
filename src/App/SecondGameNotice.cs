using System.Runtime.InteropServices;

namespace Lanternfall;

/// <summary>
/// Tells a player who started the game a second time on the same data folder, in a small window of
/// the system's, since a game started from the desktop has no console to read. Runs without a
/// window (headless, screenshots, replays, a set number of frames) only say it on the console.
/// </summary>
internal static class SecondGameNotice
{
    public const string Title = "Lanternfall";

    public const string Text = "游戏已经开着了。同一个存档文件夹一次只能打开一个游戏，请回到已经打开的那个窗口。";

    private const uint InformationBox = 0x40;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title, [MarshalAs(UnmanagedType.LPUTF8Str)] string message, IntPtr window);

    /// <summary>Shows <see cref="Text"/> when the player would otherwise see nothing at all.</summary>
    public static void Show(AppOptions options)
    {
        if (options.Headless || options.ScreenshotPath is not null || options.ReplayPath is not null || options.Frames is not null)
        {
            return;
        }

        foreach (var name in new[] { "libSDL2-2.0.so.0", "SDL2", "libSDL2-2.0.0.dylib" })
        {
            if (!NativeLibrary.TryLoad(name, typeof(SecondGameNotice).Assembly, null, out var library))
            {
                continue;
            }

            try
            {
                if (NativeLibrary.TryGetExport(library, "SDL_ShowSimpleMessageBox", out var show))
                {
                    // Without a display this returns at once with an error; the console line was said already.
                    _ = Marshal.GetDelegateForFunctionPointer<ShowSimpleMessageBox>(show)(InformationBox, Title, Text, IntPtr.Zero);
                }
            }
            finally
            {
                NativeLibrary.Free(library);
            }

            return;
        }
    }
}
