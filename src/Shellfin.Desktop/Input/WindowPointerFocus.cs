using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Shellfin.Desktop.Hosting;

namespace Shellfin.Desktop.Input;

/// <summary>
/// Whether the window has the input focus and the pointer is over it, from SDL's own window flags: MonoGame reads the
/// mouse button whatever window the pointer is on, so a click on another window lying over the game would press the
/// game's buttons. Where the library cannot tell, the window is taken to have both.
/// </summary>
sealed class WindowPointerFocus
{
    const uint InputFocusFlag = 0x200;
    const uint MouseFocusFlag = 0x400;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    delegate uint GetWindowFlags(nint window);

    readonly GameWindow window;
    readonly GetWindowFlags? flagsOf = SdlLibrary.Function<GetWindowFlags>("SDL_GetWindowFlags");

    public WindowPointerFocus(GameWindow window) => this.window = window;

    public bool HasFocus => (Flags & InputFocusFlag) != 0;

    /// <summary>Over the window's client area, and no other window lying on top of it there.</summary>
    public bool PointerInside(Point clientPosition)
    {
        var client = window.ClientBounds;
        return (Flags & MouseFocusFlag) != 0
            && clientPosition.X >= 0 && clientPosition.Y >= 0 && clientPosition.X < client.Width && clientPosition.Y < client.Height;
    }

    uint Flags => flagsOf is { } flags && window.Handle != 0 ? flags(window.Handle) : InputFocusFlag | MouseFocusFlag;
}
