namespace Shellfin.Host;

/// <summary>
/// Remembers the window and the volumes as the player changes them, without writing on every frame of a drag: a
/// resize or a volume is saved once it has stayed put for <see cref="SettleSeconds"/>, a switch of mode at once, and
/// whatever is left when the game ends. Made by the host at launch with the loaded settings; told of changes and ticked each frame.
/// </summary>
public sealed class DesktopSettingsKeeper
{
    public const double SettleSeconds = 0.5;

    readonly DesktopSettingsFile file;
    DesktopSettings saved;
    double? resizedAt;
    bool volumesMoved;

    public DesktopSettingsKeeper(DesktopSettingsFile file, DesktopSettings loaded)
    {
        this.file = file;
        saved = Current = loaded;
    }

    public DesktopSettings Current { get; private set; }

    /// <summary>The windowed size changed; <paramref name="now"/> is any clock in seconds that only goes forward.</summary>
    public void WindowResized(int width, int height, double now)
    {
        if (width == Current.Width && height == Current.Height)
            return;
        Current = Current with { Width = width, Height = height };
        resizedAt = now;
    }

    /// <summary>A volume slider moved; saved at the first <see cref="Update"/> after it has rested.</summary>
    public void VolumesChanged(int music, int effects)
    {
        if (music == Current.MusicVolume && effects == Current.EffectsVolume)
            return;
        Current = Current with { MusicVolume = music, EffectsVolume = effects };
        volumesMoved = true;
    }

    /// <summary>An option the player sets once (the accessibility page's), saved at once.</summary>
    public void Change(Func<DesktopSettings, DesktopSettings> change)
    {
        Current = change(Current);
        Flush();
    }

    public void FullscreenChanged(bool fullscreen)
    {
        Current = Current with { Fullscreen = fullscreen };
        Flush();
    }

    public void Update(double now)
    {
        if (volumesMoved)
        {
            volumesMoved = false;
            resizedAt = now;
        }
        if (resizedAt is { } at && now - at >= SettleSeconds)
            Flush();
    }

    /// <summary>Writes what changed since the last write, if anything did.</summary>
    public void Flush()
    {
        resizedAt = null;
        if (Current == saved)
            return;
        file.Save(Current);
        saved = Current;
    }
}
