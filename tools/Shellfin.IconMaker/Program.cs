/*
 * Loads the SVG and writes its icon files, exiting with 2 for a wrong argument count and 1 for a
 * caught failure.
 */
using Shellfin.IconMaker;

// Usage: Shellfin.IconMaker DRAWING.svg OUTPUT_FOLDER
if (args.Length != 2)
{
    Console.Error.WriteLine("Usage: Shellfin.IconMaker DRAWING.svg OUTPUT_FOLDER");
    return 2;
}

try
{
    var drawing = IconDrawing.Load(args[0]);
    IconFiles.WriteAll(drawing, args[1]);
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
{
    Console.Error.WriteLine($"Shellfin.IconMaker: {e.Message}");
    return 1;
}
