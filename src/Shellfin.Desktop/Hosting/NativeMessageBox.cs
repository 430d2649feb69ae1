using System.Runtime.InteropServices;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// A message box of the system's own look, from the SDL library MonoGame ships: it works before (and without) a game
/// window, so a launch that fails can still tell a player who started the game from a menu and sees no terminal.
/// </summary>
static class NativeMessageBox
{
    const uint ErrorFlag = 0x10;
    const int MaxLineLength = 72;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int ShowSimpleMessageBox(uint flags, [MarshalAs(UnmanagedType.LPUTF8Str)] string title,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string message, nint window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint GetCurrentVideoDriver();

    /// <summary>True where a box can be shown: always on Windows and macOS, on Linux only with an X or Wayland display.</summary>
    public static bool HasDisplay =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Shows an error box and waits for the player to close it; does nothing without a display or the library.</summary>
    public static void ShowError(string title, string message)
    {
        if (HasDisplay && SdlLibrary.Function<ShowSimpleMessageBox>("SDL_ShowSimpleMessageBox") is { } show)
            show(ErrorFlag, title, Wrapped(message), 0);
    }

    // The box of X11 does not wrap its text; a paragraph on one line would be wider than the screen.
    static string Wrapped(string message)
    {
        var lines = new System.Text.StringBuilder();
        var lineLength = 0;
        foreach (var word in message.Split(' '))
        {
            if (lineLength > 0 && lineLength + 1 + word.Length > MaxLineLength)
            {
                lines.Append('\n');
                lineLength = 0;
            }
            else if (lineLength > 0)
            {
                lines.Append(' ');
                lineLength++;
            }
            lines.Append(word);
            lineLength += word.Length;
        }
        return lines.ToString();
    }

    /// <summary>The name of the video driver SDL runs on ("x11", "wayland", "windows", "offscreen"...), or null before it started.</summary>
    public static string? VideoDriver() =>
        SdlLibrary.Function<GetCurrentVideoDriver>("SDL_GetCurrentVideoDriver") is { } driver ? Marshal.PtrToStringUTF8(driver()) : null;
}
