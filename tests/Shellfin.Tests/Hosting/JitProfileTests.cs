/*
 * Plants different things under the profile's name and runs JitProfile.MakeRoom on them, checking
 * what it returns, what is left at the path and what it logs.
 */
using System.Diagnostics;
using Shellfin.Engine.Logging;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

/// <summary>
/// The runtime reads and writes the compiled-code profile by name, following links: whatever is planted under that
/// name must neither be written through nor hold up the launch, and the profile a launch left is kept for the next.
/// </summary>
public sealed class JitProfileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    string ProfilePath => folder.File(JitProfile.FileName);

    /// <summary>
    /// Here used is the expected return value and kept says whether the planted thing survives.
    /// Links and an oversized file are cleared away and the name is used; a folder or a FIFO is
    /// left alone and the name is not used, with one warning.
    /// </summary>
    [Theory]
    [InlineData("nothing", true, true)]
    [InlineData("a profile", true, true)]
    [InlineData("a link to a file outside", true, false)]
    [InlineData("a link to nowhere", true, false)]
    [InlineData("a file too large to be a profile", true, false)]
    [InlineData("a folder", false, true)]
    [InlineData("a FIFO", false, true)]
    public void The_profile_is_used_only_where_the_runtime_can_safely_read_and_write_it(string planted, bool used, bool kept)
    {
        var outside = folder.File("outside.txt");
        File.WriteAllText(outside, "the player's own file");
        switch (planted)
        {
            // 50,000 zero bytes are no real profile, yet they are kept: MakeRoom does not judge
            // the contents, which is the work of JitProfileCheck.
            case "a profile": File.WriteAllBytes(ProfilePath, new byte[50_000]); break;
            case "a link to a file outside": File.CreateSymbolicLink(ProfilePath, outside); break;
            case "a link to nowhere": File.CreateSymbolicLink(ProfilePath, folder.File("missing")); break;
            case "a file too large to be a profile": File.WriteAllBytes(ProfilePath, new byte[2 << 20]); break;
            case "a folder": Directory.CreateDirectory(ProfilePath); break;
            case "a FIFO": MakeFifo(ProfilePath); break;
        }

        Assert.Equal(used, JitProfile.MakeRoom(folder.Path, JitProfile.FileName, log));

        // File.Exists follows links and gives false for one that leads nowhere, so LinkTarget is
        // asked as well, or such a link left behind would go unseen.
        var stillThere = File.Exists(ProfilePath) || Directory.Exists(ProfilePath) || new FileInfo(ProfilePath).LinkTarget is not null;
        Assert.Equal(kept && planted != "nothing", stillThere);
        Assert.Equal("the player's own file", File.ReadAllText(outside));
        Assert.Equal(used ? 0 : 1, log.Lines.Count(line => line.Level == LogLevel.Warning && line.Message.Contains("is not a regular file")));
    }

    /// <summary>
    /// Opening a FIFO to read blocks until something opens it to write, so MakeRoom has to
    /// recognise it without opening it. The exit code is checked so that the row cannot run with
    /// nothing planted.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
