/*
 * Holds LaunchOptions.TryParse to the rules of the command line. A value follows its option as the
 * next argument or after "=", a switch takes none, and a bad line gives false, null options and
 * one message to show. The good lines are compared as whole LaunchOptions values, so an option
 * that also changes another setting is noticed.
 */
using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read_in_both_forms()
    {
        // The two ways of giving a value are mixed in one line, with switches in between, so
        // reading one option must not swallow the next.
        var args = new[]
        {
            "--data-dir", "/tmp/save", "--scene=Run", "--seed", "42", "--frames=120", "--screenshot", "shot.png",
            "--fullscreen", "--font", "a.ttf", "--state-file=state.json", "--tuning", "tuning.json", "--uncapped", "--date=2027-01-04",
        };

        Assert.True(LaunchOptions.TryParse(args, out var options, out _));

        Assert.Equal(
            new LaunchOptions
            {
                DataDir = "/tmp/save", Scene = "Run", Seed = 42, Frames = 120, Screenshot = "shot.png", Fullscreen = true,
                Font = "a.ttf", StateFile = "state.json", Tuning = "tuning.json", Uncapped = true, Date = new DateOnly(2027, 1, 4),
            },
            options);
    }

    [Fact]
    public void No_arguments_give_the_defaults()
    {
        Assert.True(LaunchOptions.TryParse([], out var options, out _));
        Assert.Equal(new LaunchOptions(), options);
    }

    [Fact]
    public void Help_and_version_are_asked_for_by_name()
    {
        Assert.True(LaunchOptions.TryParse(["--version", "--help"], out var options, out _));
        Assert.Equal(new LaunchOptions { ShowVersion = true, ShowHelp = true }, options);
    }

    /// <summary>
    /// Fullscreen has three states: true, false, and null when the line names no window mode, which
    /// keeps "not asked for" apart from "--windowed".
    /// </summary>
    [Theory]
    [InlineData("--fullscreen --windowed", false)]
    [InlineData("--windowed --fullscreen", true)]
    [InlineData("--frames 3", null)]
    public void The_last_window_mode_wins(string line, bool? fullscreen)
    {
        Assert.True(LaunchOptions.TryParse(line.Split(' '), out var options, out _));
        Assert.Equal(fullscreen, options.Fullscreen);
    }

    /// <summary>
    /// In "--scene --frames 3" the next argument is an option and is not taken as the value,
    /// whereas in "--seed -1" the "-1" is taken and then refused as a number, so a single dash does
    /// not mark an option. 18446744073709551615 is the largest unsigned 64-bit number. 99999999999
    /// does not fit in 32 bits and gets the same message as a word. 2027-02-30 has the right form
    /// but is no day of the calendar.
    /// </summary>
    [Theory]
    [InlineData("--sede 4", "Unknown option '--sede'.")]
    [InlineData("Run", "Unexpected argument 'Run'.")]
    [InlineData("--scene", "--scene needs a value.")]
    [InlineData("--scene --frames 3", "--scene needs a value.")]
    [InlineData("--scene=", "--scene needs a value.")]
    [InlineData("--seed -1", "--seed needs a whole number from 0 to 18446744073709551615, not '-1'.")]
    [InlineData("--seed 1.5", "--seed needs a whole number from 0 to 18446744073709551615, not '1.5'.")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1, not '99999999999'.")]
    [InlineData("--windowed=yes", "--windowed takes no value.")]
    [InlineData("--version=2", "--version takes no value.")]
    [InlineData("--uncapped=1", "--uncapped takes no value.")]
    [InlineData("--tuning", "--tuning needs a value.")]
    [InlineData("--date 2027-02-30", "--date needs a day written as YYYY-MM-DD (such as 2027-01-04), not '2027-02-30'.")]
    [InlineData("--date 4.1.2027", "--date needs a day written as YYYY-MM-DD (such as 2027-01-04), not '4.1.2027'.")]
    [InlineData("--date 2027-1-4", "--date needs a day written as YYYY-MM-DD (such as 2027-01-04), not '2027-1-4'.")]
    [InlineData("--date", "--date needs a value.")]
    public void Bad_command_lines_are_refused_with_a_message(string line, string message)
    {
        // Lines are split at each space, so no value in a row can hold one.
        Assert.False(LaunchOptions.TryParse(line.Split(' '), out var options, out var error));
        Assert.Null(options);
        Assert.Equal(message, error);
    }
}
