/*
 * Empties the output folder of .wav files, then takes each clip name through rendering, 16-bit
 * conversion, encoding and writing, so a run that fails midway leaves only part of the set.
 */
using Shellfin.Content.Encoding;
using Shellfin.Content.SoundRecipes;
using Shellfin.Engine.Audio.Encoding;

// The game's sounds, rendered once here instead of at every launch: NAME.wav for each clip of the library.
const int SampleRate = 44100;

// Matches exactly one argument; none or several end with exit code 2 before any folder is touched.
if (args is not [var outputFolder])
{
    Console.Error.WriteLine("usage: Shellfin.SoundBaker OUTPUT_FOLDER");
    Console.Error.WriteLine("  renders every clip of the game's sound library at 44100 Hz into OUTPUT_FOLDER/NAME.wav");
    return 2;
}

var library = new GameSoundLibrary();
Directory.CreateDirectory(outputFolder);
// Writing replaces only files of the same name, so a .wav whose clip is no longer in the library
// would otherwise stay.
foreach (var stale in Directory.GetFiles(outputFolder, "*.wav"))
    File.Delete(stale);
var compressed = 0;
foreach (var name in library.ClipNames)
{
    var clip = ClipEncoder.Encode(Pcm16.From(library.Render(name, SampleRate)!), SampleRate);
    File.WriteAllBytes(Path.Combine(outputFolder, name + ".wav"), ClipFile.Write(clip));
    if (clip.Format == WavFormat.ImaAdpcm)
        compressed++;
}
Console.WriteLine($"sound baker: {library.ClipNames.Count} clips ({compressed} in IMA ADPCM) in {outputFolder}");
return 0;
