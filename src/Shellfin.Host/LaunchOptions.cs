/*
 * Turns the argument list of a launch into an immutable record, or into one message saying why it
 * cannot. TryParse walks the arguments once: a first switch sorts switches without a value from
 * options that need one, a shared step then fetches the value, and a second switch checks and
 * stores it. Each option found replaces the working record with a changed copy, and the caller
 * sees the result only if the whole line was valid. Nothing is opened, started or shown here; the
 * properties only carry the answers.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Shellfin.Host;

/// <summary>The command line of a launch, parsed once at start-up by the host; every option is optional.</summary>
public sealed record LaunchOptions
{
    /// <summary>
    /// Kept by hand beside the switches in TryParse, so an option added or renamed there must be
    /// changed here too.
    /// </summary>
    public const string Usage = """
        Usage: Shellfin [options]
          --data-dir DIR      where progress, the log and the window's settings are kept
          --scene NAME        open this scene first
          --seed N            seed of the random source (default: from the time)
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as PNG before quitting
          --windowed          start in a window this time
          --fullscreen        start borderless fullscreen this time
                              (without either, the window opens as it was left)
          --font FILE         the TTF font for all text
          --state-file FILE   keep a JSON file of what the game shows, for scripted tests
          --tuning FILE       a JSON file of run tuning overrides, for scripted tests
          --uncapped          one step per frame as fast as the machine goes (no vsync), for benchmarks
          --replay FILE       play a recorded run (from the replays folder) instead of the menu
          --date YYYY-MM-DD   play that day's daily challenge (any day but today is practice)
          --version           show the game's version
          --help              show this text
        """;

    /// <summary>
    /// Matched exactly, so 2027-1-4 without its leading zeros is refused.
    /// </summary>
    const string DateFormat = "yyyy-MM-dd";

    /// <summary>
    /// Kept as typed, like the other paths: parsing refuses a blank value but does not look at the
    /// disk.
    /// </summary>
    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public ulong? Seed { get; init; }

    /// <summary>
    /// Null when not given; a value from TryParse is at least 1.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>The window mode asked for on this launch; null leaves it as the player last left it.</summary>
    public bool? Fullscreen { get; init; }

    public string? Font { get; init; }

    public string? StateFile { get; init; }

    /// <summary>A file of tuning overrides for the game to read; the engine only passes its path on.</summary>
    public string? Tuning { get; init; }

    /// <summary>No fixed step and no vsync: one step per frame, as fast as it goes; the game then runs faster than real time.</summary>
    public bool Uncapped { get; init; }

    /// <summary>A recorded run to play back instead of the menu (a file from the replays folder).</summary>
    public string? Replay { get; init; }

    /// <summary>A day whose daily challenge to play at once instead of the menu.</summary>
    public DateOnly? Date { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>
    /// Reads <c>--name value</c> and <c>--name=value</c> options; a repeated option keeps its last value.
    /// Unknown options, stray arguments and malformed values give a message for the player instead.
    /// </summary>
    public static bool TryParse(IReadOnlyList<string> args, [NotNullWhen(true)] out LaunchOptions? options, [NotNullWhen(false)] out string? error)
    {
        var parsed = new LaunchOptions();
        options = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=');
            // Only the first equals sign splits, so --font=a=b.ttf gives the value a=b.ttf.
            // Arguments without two dashes stay whole, which makes -h=1 an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 0)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            switch (arg)
            {
                // The guard covers all five names and must stand before their plain cases, or
                // --windowed=no would pass as --windowed. An empty value counts too: --help= is
                // refused.
                case "--windowed" or "--fullscreen" or "--uncapped" or "--help" or "--version" when inlineValue is not null:
                    error = $"{arg} takes no value.";
                    return false;
                // Shares one property with --fullscreen, so when both are given the later one
                // wins.
                case "--windowed":
                    parsed = parsed with { Fullscreen = false };
                    // Goes on to the next argument, past the value step below, which would
                    // otherwise swallow or demand a value.
                    continue;
                case "--fullscreen":
                    parsed = parsed with { Fullscreen = true };
                    continue;
                case "--uncapped":
                    parsed = parsed with { Uncapped = true };
                    continue;
                case "--help" or "-h":
                    // Parsing does not stop here, so a bad argument after --help still fails the
                    // whole line.
                    parsed = parsed with { ShowHelp = true };
                    continue;
                case "--version":
                    parsed = parsed with { ShowVersion = true };
                    continue;
                // An option with a value needs its name both here and in the second switch:
                // missing here it is unknown, missing there its value is read and silently
                // dropped.
                case "--data-dir" or "--scene" or "--seed" or "--frames" or "--screenshot" or "--font" or "--state-file" or "--tuning" or "--replay" or "--date":
                    break;
                default:
                    error = arg.StartsWith('-') ? $"Unknown option '{arg}'." : $"Unexpected argument '{arg}'.";
                    return false;
            }

            // Taking the next argument also moves i past it: in --seed 7 --windowed, the loop
            // resumes at --windowed. A next argument starting with two dashes is left as an option
            // of its own, so such a value needs the equals form. A single dash is accepted as a
            // value.
            var value = inlineValue ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null);
            // Catches a missing value, an empty one as in --scene=, and one of spaces only.
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value.";
                return false;
            }

            switch (arg)
            {
                case "--data-dir":
                    parsed = parsed with { DataDir = value };
                    break;
                case "--scene":
                    parsed = parsed with { Scene = value };
                    break;
                case "--seed":
                    // Digits only: signs, spaces and separators fail, and so does a number too
                    // large for 64 bits.
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed needs a whole number from 0 to {ulong.MaxValue}, not '{value}'.";
                        return false;
                    }
                    parsed = parsed with { Seed = seed };
                    break;
                case "--frames":
                    // Zero parses as a number, so the lower bound needs its own test; 2147483648
                    // already fails as too large.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'.";
                        return false;
                    }
                    parsed = parsed with { Frames = frames };
                    break;
                case "--screenshot":
                    parsed = parsed with { Screenshot = value };
                    break;
                case "--font":
                    parsed = parsed with { Font = value };
                    break;
                case "--state-file":
                    parsed = parsed with { StateFile = value };
                    break;
                case "--tuning":
                    parsed = parsed with { Tuning = value };
                    break;
                case "--replay":
                    parsed = parsed with { Replay = value };
                    break;
                case "--date":
                    // The day must exist in the calendar, so 2027-02-30 is refused; past and
                    // future days both pass.
                    if (!DateOnly.TryParseExact(value, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
                    {
                        error = $"--date needs a day written as YYYY-MM-DD (such as 2027-01-04), not '{value}'.";
                        return false;
                    }
                    parsed = parsed with { Date = date };
                    break;
            }
        }

        // Reached only when every argument was accepted, so a failed parse leaves options null.
        options = parsed;
        error = null;
        return true;
    }
}
