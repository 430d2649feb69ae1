using System.Runtime.InteropServices;

namespace Shellfin.Desktop.Hosting;

/// <summary>Functions of the SDL library MonoGame ships, for what MonoGame itself does not tell.</summary>
static class SdlLibrary
{
    static readonly string[] LibraryNames = OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    /// <summary>The library's function of that name, or null where the library or the function is missing.</summary>
    public static T? Function<T>(string name) where T : Delegate
    {
        foreach (var library in LibraryNames)
        {
            if (NativeLibrary.TryLoad(library, typeof(Microsoft.Xna.Framework.Game).Assembly, null, out var handle)
                && NativeLibrary.TryGetExport(handle, name, out var address))
                return Marshal.GetDelegateForFunctionPointer<T>(address);
        }
        return null;
    }
}
