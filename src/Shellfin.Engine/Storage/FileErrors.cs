namespace Shellfin.Engine.Storage;

/// <summary>Which exceptions a file operation may meet and report instead of throwing, and how they read in the log.</summary>
public static class FileErrors
{
    // A full disk or quota: ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows, ENOSPC and EDQUOT elsewhere.
    static readonly int[] DiskFullCodes =
        OperatingSystem.IsWindows() ? [112, 39] : OperatingSystem.IsMacOS() ? [28, 69] : [28, 122];

    public static bool IsFileSystemError(Exception error) =>
        error is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public static bool IsDiskFull(Exception error) =>
        error is IOException && DiskFullCodes.Contains(error.HResult & 0xFFFF);

    public static string Describe(Exception error) => $"{error.GetType().Name}: {error.Message}";
}
