namespace Shellfin.Host;

/// <summary>The desktop systems whose conventions decide where a player's folders live.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
