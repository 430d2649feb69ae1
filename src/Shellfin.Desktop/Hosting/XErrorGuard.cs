using System.Runtime.InteropServices;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Keeps an X error from an extension's request (GLX, when no OpenGL driver loads) from ending the process: Xlib's
/// own handler prints the error and exits with code 1, before the launch can say what to fix. Such an error is noted
/// (<see cref="Seen"/>) and the request simply fails, so the graphics device is refused and the launch ends with its
/// own message and code; errors of the core protocol still go to the handler that was there before.
/// Installed once, before the window opens, on Linux with an X display; it stays for the process's life.
/// </summary>
static class XErrorGuard
{
    // Requests of extensions have major opcodes from 128 up; the core protocol's are below.
    const byte FirstExtensionOpcode = 128;
    const int RequestCodeOffset = 33;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate int ErrorHandler(nint display, nint errorEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate nint SetErrorHandler(nint handler);

    // Held for the process's life: Xlib calls it through a bare pointer.
    static readonly ErrorHandler Handler = OnError;
    static ErrorHandler? previous;

    /// <summary>The request code of the first extension error swallowed, or null while none came.</summary>
    public static byte? Seen { get; private set; }

    public static void Install()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var library) || !NativeLibrary.TryGetExport(library, "XSetErrorHandler", out var address))
            return;
        var set = Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(address);
        var old = set(Marshal.GetFunctionPointerForDelegate(Handler));
        previous = old == 0 ? null : Marshal.GetDelegateForFunctionPointer<ErrorHandler>(old);
    }

    static int OnError(nint display, nint errorEvent)
    {
        var request = Marshal.ReadByte(errorEvent, RequestCodeOffset);
        if (request >= FirstExtensionOpcode || previous is null)
        {
            Seen ??= request;
            return 0;
        }
        return previous(display, errorEvent);
    }
}
