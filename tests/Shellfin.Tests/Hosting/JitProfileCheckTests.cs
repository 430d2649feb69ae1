/*
 * Tests the check of a profile's bytes, JitProfileCheck.ProblemOf, and the moves JitProfile makes
 * between three file names in one folder. Prepare comes first in a launch: it takes a sound
 * recording, or else the kept profile, puts it under the trial name and leaves a copy under the
 * recording name for the runtime. FirstFrameDrawn then gives the trial file its kept name back. A
 * trial file that Prepare still finds therefore belongs to a launch that never drew a frame, and
 * is set aside. ProfileBytes builds the sound profile that the cases start from.
 */
using System.Text;
using Shellfin.Engine.Logging;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

/// <summary>
/// A compiled-code profile reaches the runtime only when it reads as one the runtime wrote for this game: one bad
/// byte in an assembly name used to end every launch from the runtime's background thread (exit 134).
/// </summary>
public sealed class JitProfileCheckTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Swaps a text for another of the same length, so nothing after it moves and only the named
    /// bytes are wrong. ASCII decoding gives one character for each byte, so the index in the
    /// string is also the index in the array. A text that is not found fails the test at once.
    /// </summary>
    static byte[] Replaced(byte[] bytes, string text, string with)
    {
        var found = Encoding.ASCII.GetString(bytes).IndexOf(text, StringComparison.Ordinal);
        Assert.True(found >= 0 && text.Length == with.Length);
        var changed = (byte[])bytes.Clone();
        Encoding.ASCII.GetBytes(with).CopyTo(changed, found);
        return changed;
    }

    public static TheoryData<string> Damage() =>
    [
        "a byte of an assembly name", "a module named unlike its assembly", "an assembly the game does not have",
        "a byte that is no text in a name", "another runtime's version", "cut short", "cut short at a record's end",
        "all zeros", "a method of a module it does not list", "more methods than its header counts", "nothing",
    ];

    static byte[] Damaged(string damage)
    {
        // The profile is built anew for each call, so SetVersion may write into it. "cut short"
        // rounds half the length down to a multiple of 4, as 202 bytes give 101 and then 100. The
        // last 8 bytes are taken as one method record: dropping them leaves a record too few for
        // the header's count, and repeating them leaves one too many.
        var whole = ProfileBytes.OfTheGame().ToArray();
        return damage switch
        {
            "a byte of an assembly name" => Replaced(whole, "Framework, Version=3.8.6.0, Culture=neutral, PublicKeyToken=null", "Framework, Version=3.8.6.0, Culture=neutral, PublicKeyToken=nulx"),
            "a module named unlike its assembly" => Replaced(whole, "Shellfin.Engine\0", "Shellfin.Enginf\0"),
            "an assembly the game does not have" => new ProfileBytes().Module("Other.Game", "Other.Game, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null").Method(0).ToArray(),
            "a byte that is no text in a name" => Replaced(whole, "MonoGame.Framework, ", "MonoGame\u0001Framework, "),
            "another runtime's version" => SetVersion(whole, 101),
            "cut short" => whole[..(whole.Length / 2 / 4 * 4)],
            "cut short at a record's end" => whole[..^8],
            "all zeros" => new byte[whole.Length],
            "a method of a module it does not list" => ProfileBytes.OfTheGame().Method(3).ToArray(),
            "more methods than its header counts" => [.. whole, .. whole[^8..]],
            _ => [],
        };
    }

    /// <summary>
    /// Writes over the four bytes at offset 4 in the caller's own array and returns that same
    /// array.
    /// </summary>
    static byte[] SetVersion(byte[] bytes, int version)
    {
        BitConverter.GetBytes(version).CopyTo(bytes, 4);
        return bytes;
    }

    [Fact]
    public void A_profile_laid_out_as_the_runtime_writes_one_for_this_game_passes()
    {
        Assert.Null(JitProfileCheck.ProblemOf(ProfileBytes.OfTheGame().ToArray(), ProfileBytes.IsGameAssembly));
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_profile_is_refused_and_set_aside_with_a_warning(string damage)
    {
        var bytes = Damaged(damage);
        Assert.NotNull(JitProfileCheck.ProblemOf(bytes, ProfileBytes.IsGameAssembly));

        File.WriteAllBytes(folder.File(JitProfile.FileName), bytes);
        // Prepare returns true even for a refused profile: the launch goes on without one, and the
        // checks below make sure that none of the three names still holds the bad bytes.
        Assert.True(JitProfile.Prepare(folder.Path, log, ProfileBytes.IsGameAssembly));
        Assert.False(File.Exists(folder.File(JitProfile.FileName)));
        Assert.False(File.Exists(folder.File(JitProfile.TrialName)));
        Assert.False(File.Exists(folder.File(JitProfile.RecordingName)));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("is set aside"));
    }

    [Fact]
    public void A_sound_profile_waits_on_trial_while_the_runtime_reads_a_copy_and_is_kept_again_after_the_first_frame()
    {
        var whole = ProfileBytes.OfTheGame().ToArray();
        File.WriteAllBytes(folder.File(JitProfile.FileName), whole);

        Assert.True(JitProfile.Prepare(folder.Path, log, ProfileBytes.IsGameAssembly));
        // The runtime gets the copy under the recording name, which it may write over; the trial
        // file stays as it was, ready to be kept again.
        Assert.Equal(whole, File.ReadAllBytes(folder.File(JitProfile.RecordingName)));
        Assert.Equal(whole, File.ReadAllBytes(folder.File(JitProfile.TrialName)));
        Assert.False(File.Exists(folder.File(JitProfile.FileName)));

        JitProfile.FirstFrameDrawn(folder.Path, log);
        Assert.Equal(whole, File.ReadAllBytes(folder.File(JitProfile.FileName)));
        Assert.False(File.Exists(folder.File(JitProfile.TrialName)));
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void A_launch_that_ended_before_its_first_frame_gets_its_profile_set_aside_by_the_next()
    {
        File.WriteAllBytes(folder.File(JitProfile.FileName), ProfileBytes.OfTheGame().ToArray());
        // Prepare without FirstFrameDrawn after it stands for a launch that ended too early; the
        // next Prepare finds the trial file still there.
        JitProfile.Prepare(folder.Path, log, ProfileBytes.IsGameAssembly);

        Assert.True(JitProfile.Prepare(folder.Path, log, ProfileBytes.IsGameAssembly));

        Assert.False(File.Exists(folder.File(JitProfile.FileName)));
        Assert.False(File.Exists(folder.File(JitProfile.TrialName)));
        // The recording goes too: it is a copy of the suspect profile and would otherwise be taken
        // up again as a sound recording.
        Assert.False(File.Exists(folder.File(JitProfile.RecordingName)));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("ended before its first frame"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_runtime_s_recording_replaces_the_kept_profile_only_when_it_is_whole(bool whole)
    {
        var before = ProfileBytes.OfTheGame().ToArray();
        // Two methods more than the kept profile, so the bytes found at the end tell which of the
        // two was used.
        var written = ProfileBytes.OfTheGame().Method(1).Method(2).ToArray();
        File.WriteAllBytes(folder.File(JitProfile.FileName), before);
        // A kill while the runtime wrote its recording in place leaves it cut short.
        File.WriteAllBytes(folder.File(JitProfile.RecordingName), whole ? written : written[..(written.Length - 12)]);

        Assert.True(JitProfile.Prepare(folder.Path, log, ProfileBytes.IsGameAssembly));
        JitProfile.FirstFrameDrawn(folder.Path, log);

        Assert.Equal(whole ? written : before, File.ReadAllBytes(folder.File(JitProfile.FileName)));
        // Both names end with the same bytes: a recording cut short is replaced by a copy of the
        // kept profile, not left for the runtime to read.
        Assert.Equal(whole ? written : before, File.ReadAllBytes(folder.File(JitProfile.RecordingName)));
    }
}
