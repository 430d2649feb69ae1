/*
 * Picks a command from the arguments and turns its outcome into the exit code: the command's own
 * result, 1 for a bake problem, 2 for wrong usage.
 */
using Shellfin.ArtBaker;

// Each command is one kind of output made from the game's drawings; a new kind is a new command here.
try
{
    // The slice takes everything after the third operand; with no scale or size left, as in "atlas
    // a b c", the usage text is shown.
    return args switch
    {
        ["atlas", var artFolder, var sizeList, var outputFolder, .. var scales] when scales.Length > 0 =>
            AtlasCommand.Run(artFolder, sizeList, outputFolder, scales),
        ["icons", var artFolder, var drawing, var outputFolder, .. var sizes] when sizes.Length > 0 =>
            IconsCommand.Run(artFolder, drawing, outputFolder, sizes),
        _ => Usage(),
    };
}
catch (BakeException e)
{
    // Only BakeException becomes a one-line message; other exceptions, such as a failed file
    // write, go unhandled.
    Console.Error.WriteLine($"art baker: {e.Message}");
    return 1;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Shellfin.ArtBaker atlas ART_FOLDER SIZE_LIST OUTPUT_FOLDER SCALE...");
    Console.Error.WriteLine("  rasterizes every drawing of SIZE_LIST into atlas pages, one folder per scale (e.g. 1 1.5 2)");
    Console.Error.WriteLine("       Shellfin.ArtBaker icons ART_FOLDER DRAWING OUTPUT_FOLDER SIZE...");
    Console.Error.WriteLine("  one drawing's icon files: DRAWING-SIZE.png for each SIZE (e.g. 16 32 48 256), DRAWING.ico, .icns and .bmp");
    return 2;
}
