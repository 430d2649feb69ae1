using System.Globalization;
using Shellfin.BareSprites;

// The yardstick for the game's drawing: a bare MonoGame loop drawing as many sprites of the same sizes as the busiest
// run shows, from textures of its own.
//   Shellfin.BareSprites --sizes FILE [--frame-file FILE] [--frames N] [--uncapped]
string? sizes = null;
string? frameFile = null;
var frames = int.MaxValue;
var uncapped = false;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--sizes" when i + 1 < args.Length:
            sizes = args[++i];
            break;
        case "--frame-file" when i + 1 < args.Length:
            frameFile = args[++i];
            break;
        case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var asked):
            frames = asked;
            i++;
            break;
        case "--uncapped":
            uncapped = true;
            break;
        default:
            Console.Error.WriteLine("usage: Shellfin.BareSprites --sizes FILE [--frame-file FILE] [--frames N] [--uncapped]");
            return 2;
    }
}
if (sizes is null)
{
    Console.Error.WriteLine("Shellfin.BareSprites needs --sizes FILE (lines of 'width height' in pixels, the first one the background).");
    return 2;
}
using var window = new SpriteLoop(SpriteList.Read(sizes), frameFile, frames, uncapped);
window.Run();
return 0;
