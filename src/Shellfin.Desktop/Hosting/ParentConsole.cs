using System.Runtime.InteropServices;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// Shellfin.exe is a windowed (GUI-subsystem) program, so Windows gives it no console: started from a command
/// prompt, its --version, --help and option errors would go nowhere. It borrows the prompt's console instead.
/// </summary>
static class ParentConsole
{
    const int AttachParentProcess = -1;
    const int StandardOutput = -11;
    const int StandardError = -12;

    /// <summary>On Windows, writes to the console of the program that started this one, if it has one; elsewhere nothing.</summary>
    public static void AttachOnWindows()
    {
        if (!OperatingSystem.IsWindows())
            return;
        // Output sent to a file or a pipe already has somewhere to go.
        if (GetStdHandle(StandardOutput) != 0 && GetStdHandle(StandardError) != 0)
            return;
        // Fails when started from Explorer or a shortcut, with no console to borrow: the window is all there is then.
        AttachConsole(AttachParentProcess);
    }

    [DllImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    static extern bool AttachConsole(int processId);

    [DllImport("kernel32.dll")]
    static extern nint GetStdHandle(int handle);
}
