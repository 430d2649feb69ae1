/*
 * Tests where the saves and the config go, and when a missing home folder is refused. The Resolve
 * helper hands PlayerFolders.Resolve a made-up system, environment and home, so the layout of each
 * system can be tested on any machine. Problem then judges the result through the isFolder and
 * exists functions passed to it, in place of the real disk. Only the test of ForCurrentUser uses
 * the machine's own user and working directory.
 */
using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public sealed class PlayerFoldersTests
{
    const string NoVariables = "";

    /// <summary>Each layout: the system, its environment ("NAME=value;..."), the home folder, then data and config.</summary>
    public static TheoryData<string, DesktopSystem, string, string, PlayerFolders> Layouts => new()
    {
        {
            "Linux defaults", DesktopSystem.Linux, NoVariables, "/home/ann",
            new("/home/ann/.local/share/shellfin", "/home/ann/.config/shellfin")
        },
        {
            "Linux XDG folders", DesktopSystem.Linux, "XDG_DATA_HOME=/data/ann/;XDG_CONFIG_HOME=/etc/ann", "/home/ann",
            new("/data/ann/shellfin", "/etc/ann/shellfin")
        },
        {
            "Linux relative or blank XDG folders are ignored", DesktopSystem.Linux, "XDG_DATA_HOME=relative/data;XDG_CONFIG_HOME= ", "/home/ann",
            new("/home/ann/.local/share/shellfin", "/home/ann/.config/shellfin")
        },
        {
            "Linux without a home folder", DesktopSystem.Linux, NoVariables, "",
            new("shellfin", "shellfin")
        },
        {
            "Windows variables", DesktopSystem.Windows, @"APPDATA=D:\Roaming;XDG_DATA_HOME=/data", @"C:\Users\Ann",
            new(@"D:\Roaming\Shellfin", @"D:\Roaming\Shellfin")
        },
        {
            "Windows defaults", DesktopSystem.Windows, NoVariables, @"C:\Users\Ann",
            new(@"C:\Users\Ann\AppData\Roaming\Shellfin", @"C:\Users\Ann\AppData\Roaming\Shellfin")
        },
        {
            "macOS, which has no variables for them", DesktopSystem.MacOS, "XDG_DATA_HOME=/data", "/Users/ann",
            new("/Users/ann/Library/Application Support/Shellfin", "/Users/ann/Library/Application Support/Shellfin")
        },
    };

    /// <summary>
    /// The first argument only names the row in the test results. Between them the rows show that a
    /// slash at the end of a variable is not doubled, that a blank or relative XDG folder falls
    /// back to the one under the home, and that XDG variables have no effect on Windows and macOS.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_system_has_its_own_layout(string _, DesktopSystem system, string variables, string home, PlayerFolders expected)
    {
        Assert.Equal(expected, Resolve(system, variables, home, chosen: null));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux)]
    [InlineData(DesktopSystem.Windows)]
    [InlineData(DesktopSystem.MacOS)]
    public void A_data_folder_chosen_by_the_player_holds_the_config_too(DesktopSystem system)
    {
        var home = system == DesktopSystem.Windows ? @"C:\Users\Ann" : system == DesktopSystem.MacOS ? "/Users/ann" : "/home/ann";

        // The chosen folder is used just as given, with no folder named after the game added below
        // it.
        Assert.Equal(new PlayerFolders("/tmp/my saves", "/tmp/my saves"), Resolve(system, NoVariables, home, "/tmp/my saves"));
        // A choice of only spaces counts as none and gives the system's own layout.
        Assert.Equal(Resolve(system, NoVariables, home, chosen: null), Resolve(system, NoVariables, home, "  "));
    }

    [Fact]
    public void The_current_user_gets_full_paths()
    {
        var folders = PlayerFolders.ForCurrentUser("Shellfin", "relative saves", out var problem)!;

        Assert.Null(problem);
        // A relative choice is fixed to the working directory at the time of the call, so a later
        // change of that directory does not move the saves.
        Assert.Equal(Path.GetFullPath("relative saves"), folders.Data);
        Assert.Equal(folders.Data, folders.Config);
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "", "no home folder is known")]
    [InlineData(DesktopSystem.Linux, "/home/gone", "the home folder /home/gone does not exist")]
    [InlineData(DesktopSystem.MacOS, "", "no home folder is known")]
    [InlineData(DesktopSystem.Windows, "", "no home folder is known")]
    [InlineData(DesktopSystem.Windows, @"C:\Users\Gone", @"the home folder C:\Users\Gone does not exist")]
    public void A_missing_home_folder_is_refused_rather_than_the_working_directory_used(DesktopSystem system, string home, string problem)
    {
        // With no home known, the Linux layout comes out as the relative path "shellfin", which
        // would land in the working directory; Problem has to catch this before the folders are
        // used. Both functions answer false, so a home that is named is neither a folder nor a
        // file.
        var folders = Resolve(system, NoVariables, home, chosen: null);

        Assert.Contains(problem, folders.Problem(system, home, isFolder: _ => false, exists: _ => false));
    }

    [Fact]
    public void A_home_that_is_a_file_is_named_as_one()
    {
        var folders = Resolve(DesktopSystem.Linux, NoVariables, "/home/ann", chosen: null);

        // Something exists at the path but is no folder, which is what tells this message from the
        // one for a home that does not exist.
        Assert.Equal("the home folder /home/ann is a file, not a folder, so the progress cannot be kept in it",
            folders.Problem(DesktopSystem.Linux, "/home/ann", isFolder: _ => false, exists: path => path == "/home/ann"));
    }

    /// <summary>
    /// The rows with an empty home take their folders from variables and so never need it; the
    /// other rows need the home, and it is there.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "XDG_DATA_HOME=/data;XDG_CONFIG_HOME=/config", "")]
    [InlineData(DesktopSystem.Linux, NoVariables, "/home/ann")]
    [InlineData(DesktopSystem.Windows, @"APPDATA=D:\Roaming", "")]
    [InlineData(DesktopSystem.MacOS, NoVariables, "/Users/ann")]
    public void Folders_that_need_no_missing_home_are_fine(DesktopSystem system, string variables, string home)
    {
        var folders = Resolve(system, variables, home, chosen: null);

        // Only the home counts as a folder here. /data, /config and D:\Roaming do not, and still
        // no problem is reported.
        Assert.Null(folders.Problem(system, home, isFolder: folder => folder == home));
    }

    /// <summary>
    /// Turns "NAME=value;..." into a lookup that gives null for a name not listed, as for an unset
    /// variable. Each pair is cut at its first "=" only, so "A=b=c" gives "b=c", and spaces are
    /// kept, which the row with a blank XDG_CONFIG_HOME needs. A pair without "=" or a name given
    /// twice throws.
    /// </summary>
    static PlayerFolders Resolve(DesktopSystem system, string variables, string home, string? chosen)
    {
        var environment = variables.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => (string?)pair[1]);
        return PlayerFolders.Resolve("Shellfin", chosen, system, name => environment.GetValueOrDefault(name), home);
    }
}
