/*
 * Holds the launch check on the glibc version to its floor of 2.34: a lower version gives a
 * message for the player, while a high enough, absent or unreadable one gives null and the launch
 * goes on. The theories pass the version in as text, so they do not depend on the machine; the
 * last test reads the machine's own.
 */
using Shellfin.Host;

namespace Shellfin.Tests.Hosting;

public class CLibraryFloorTests
{
    [Theory]
    [InlineData("2.31")] // Debian 11
    [InlineData("2.28")]
    [InlineData("2.9")] // a smaller minor number, not a smaller string
    [InlineData("2.33 ")]
    public void An_older_glibc_is_refused_in_one_paragraph_naming_both_versions_and_the_systems_that_have_it(string found)
    {
        var problem = CLibraryFloor.Problem(found);

        Assert.NotNull(problem);
        // The row "2.33 " must be named without its trailing space.
        Assert.Contains($"this system has {found.Trim()}.", problem);
        Assert.Contains("(glibc) 2.34 or later", problem);
        foreach (var system in new[] { "Debian 12", "Ubuntu 22.04", "Fedora 35", "RHEL 9" })
            Assert.Contains(system, problem);
        Assert.DoesNotContain('\n', problem);
    }

    /// <summary>
    /// "2.100" passes because minor numbers are compared as numbers: 100 is above 34, though as
    /// text "2.100" sorts before "2.34".
    /// </summary>
    [Theory]
    [InlineData("2.34")]
    [InlineData("2.36")] // Debian 12
    [InlineData("2.100")]
    [InlineData("3.0")]
    [InlineData(null)] // not glibc, or not Linux
    [InlineData("")]
    [InlineData("unknown")]
    public void A_new_enough_or_unreadable_version_lets_the_game_go_on(string? found)
    {
        Assert.Null(CLibraryFloor.Problem(found));
    }

    [Fact]
    public void The_version_of_this_machines_glibc_is_read()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Assert.True(Version.TryParse(CLibraryFloor.FoundVersion(), out var version), $"read '{CLibraryFloor.FoundVersion()}'");
        Assert.True(version >= new Version(2, 17));
    }
}
