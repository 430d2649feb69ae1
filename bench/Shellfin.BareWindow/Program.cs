using Shellfin.BareWindow;

// The yardstick for the game's start-up and memory: an empty MonoGame window of the game's size, nothing else.
var frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out var asked) && asked > 0 ? asked : 120;
using var window = new BareWindow(frames);
window.Run();
