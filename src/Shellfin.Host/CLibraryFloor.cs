using System.Runtime.InteropServices;

namespace Shellfin.Host;

/// <summary>
/// The oldest GNU C library the shipped SDL2 and OpenAL Soft run on. Below it they fail to load with a stack trace
/// and no message box (the box itself comes from SDL), so the launch checks first and says plainly what is needed.
/// </summary>
public static class CLibraryFloor
{
    public static readonly Version Needed = new(2, 34);

    /// <summary>The running glibc's version ("2.36"), or null where there is none (not Linux, or another C library).</summary>
    public static string? FoundVersion()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(GnuGetLibcVersion());
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// The paragraph for a player whose C library is older than <see cref="Needed"/>, or null when the game can go on:
    /// a new enough glibc, none at all, or a version that cannot be read (the libraries' own loading then decides).
    /// </summary>
    public static string? Problem(string? found)
    {
        if (found is null || !Version.TryParse(found.Trim(), out var version) || version >= Needed)
            return null;
        return $"Shellfin needs the GNU C library (glibc) {Needed} or later, and this system has {found.Trim()}. "
            + $"The graphics and sound libraries it carries (SDL2 and OpenAL Soft) are built for glibc {Needed}, which "
            + "Debian 12, Ubuntu 22.04, Fedora 35, RHEL 9 and their later releases have: on an older system, "
            + "upgrade it to one of those to play.";
    }

    [DllImport("libc.so.6", EntryPoint = "gnu_get_libc_version")]
    static extern nint GnuGetLibcVersion();
}
