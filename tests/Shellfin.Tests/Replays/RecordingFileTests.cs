/*
 * Tests the replay file format, and the library that stores such files, mostly from one sample
 * recording. Write turns a recording into bytes and Read gives it back, or null with a problem
 * text. The format tests cover the round trip, the older form, and files that are cut, altered or
 * foreign. The library tests add what the format does not judge: the game version, unreadable
 * paths, and which runs are kept.
 */
using System.IO.Compression;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game;
using Shellfin.Game.Controls;
using Shellfin.Game.Replays;

namespace Shellfin.Tests.Replays;

public sealed class RecordingFileTests
{
    /// <summary>
    /// One start value for each stored kind used here (int, float, bool, string, int array, bool
    /// array), so the round trip passes through each encoding. A test below reads entry 4 by its
    /// index, so the order matters.
    /// </summary>
    static readonly Recording Sample = new(
        GameVersion.Current, 0x1234_5678_9ABC_DEF0UL, 12.5, 12.5, "{\"StartLevel\":3}",
        [
            new StartValue("brivo.txt", "shellCount", StoredValue.Of(120)),
            new StartValue("brivo.txt", "maxHealth", StoredValue.Of(150f)),
            new StartValue("brivo.txt", "soundOn", StoredValue.Of(true)),
            new StartValue("brivo.txt", "highScoreName", StoredValue.Of("Ann")),
            new StartValue("brivo.txt", "collected", StoredValue.Of(new[] { 0, 2, 1 })),
            new StartValue("brivoSkins.txt", "skinsArray", StoredValue.Of(new[] { true, false })),
        ],
        600, [0, 3, 4, 6, 1, 2], new RunOutcome(40, 2, 1, 99UL), SetRecord: true);

    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        var read = RecordingFile.Read(RecordingFile.Write(Sample), out var problem);
        Assert.NotNull(read);
        Assert.Equal("", problem);
        // Record equality compares lists and arrays by reference, and Read builds new ones. They
        // are taken from the result here, so that this line compares the other fields, and are
        // checked by content below.
        Assert.Equal(Sample with { StartValues = read.StartValues, Input = read.Input }, read);
        Assert.Equal(Sample.Input, read.Input);
        Assert.Equal(Sample.StartValues.Select(v => (v.File, v.Tag, v.Value.Kind)), read.StartValues.Select(v => (v.File, v.Tag, v.Value.Kind)));
        Assert.Equal(new[] { 0, 2, 1 }, read.StartValues[4].Value.AsIntArray);
    }

    [Fact]
    public void A_recording_keeps_its_game_speed_and_net_assist_and_an_unoffered_speed_is_refused()
    {
        var slow = Sample with { GameSpeed = 0.7f, NetAssist = true };
        Assert.Equal(slow with { StartValues = Sample.StartValues, Input = Sample.Input },
            RecordingFile.Read(RecordingFile.Write(slow), out _)! with { StartValues = Sample.StartValues, Input = Sample.Input });
        // Write accepts a speed of 0.5 without complaint; the refusal comes from Read.
        Assert.Null(RecordingFile.Read(RecordingFile.Write(Sample with { GameSpeed = 0.5f }), out var problem));
        Assert.Equal("the replay is damaged", problem);
    }

    [Fact]
    public void A_recording_of_the_first_form_reads_at_full_speed_with_its_confirm_as_the_tap()
    {
        // Written with a speed and an assist that differ from the defaults, so 1 and false in the
        // result show that they were not read from the file.
        var read = RecordingFile.Read(FirstForm(RecordingFile.Write(Sample with { GameSpeed = 0.8f, NetAssist = true })), out var problem);
        Assert.True(read is not null, problem);
        Assert.Equal((1f, false, true), (read.GameSpeed, read.NetAssist, read.TapIsConfirm));

        var tape = new InputTape();
        var input = new InputState();
        input.PressKey(Keys.Enter);
        tape.Record(input);
        var replayed = new InputState();
        // The second argument names the signal that a recorded confirm also sets. One Enter on the
        // tape therefore comes back as two presses, the key and the tap.
        new InputTapeReader(tape.ToArray(), GameActions.Tap.Signal).Next(replayed);
        Assert.True(replayed.WasPressed(GameActions.Tap));
        Assert.True(replayed.WasPressed(Keys.Enter));
    }

    /// <summary>The file as the first form wrote it: its own magic word and a body without the speed and assist at its end.</summary>
    static byte[] FirstForm(byte[] file)
    {
        using var inflated = new MemoryStream();
        // The compressed body starts after a 20 byte header: 8 for the magic word, 4 for the body
        // length and 8 for the hash.
        using (var deflate = new DeflateStream(new MemoryStream(file, 20, file.Length - 20), CompressionMode.Decompress))
            deflate.CopyTo(inflated);
        // Drops the last five bytes of the body: four for the speed, a float, and one for the
        // assist, a bool.
        var body = inflated.ToArray()[..^5];
        using var packed = new MemoryStream();
        // The compressor writes its last block when disposed, so this block must end before packed
        // is read. leaveOpen keeps packed from being closed with it.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(body);
        var payload = packed.ToArray();
        // The length is that of the body before compression, while the hash covers the compressed
        // bytes. Mixing them up would make the file refused as damaged.
        return [.. "SHFNRUN1"u8, .. BitConverter.GetBytes(body.Length), .. BitConverter.GetBytes(StateHash.Of(payload)), .. payload];
    }

    [Fact]
    public void A_recording_cut_at_any_byte_is_refused_cleanly()
    {
        var bytes = RecordingFile.Write(Sample);
        // Runs from an empty file to one byte short of the whole. Read must report each through
        // the problem text, as an exception would fail the test too.
        for (var length = 0; length < bytes.Length; length++)
        {
            var read = RecordingFile.Read(bytes[..length], out var problem);
            Assert.Null(read);
            Assert.NotEqual("", problem);
        }
    }

    [Fact]
    public void A_changed_byte_anywhere_is_refused()
    {
        var bytes = RecordingFile.Write(Sample);
        for (var i = 0; i < bytes.Length; i++)
        {
            // A fresh copy each time, so exactly one byte is wrong. XOR with a value other than
            // zero changes any byte, so no round tests an intact file; the header's bytes are
            // included.
            var damaged = bytes.ToArray();
            damaged[i] ^= 0x5A;
            Assert.Null(RecordingFile.Read(damaged, out _));
        }
    }

    /// <summary>
    /// The last two cases are a valid magic word with nothing after it, so Read must check the
    /// length before it reads the rest of the header.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a replay at all, just some text")]
    [InlineData("SHFNRUN1")]
    [InlineData("SHFNRUN2")]
    public void Other_files_are_not_recordings(string text)
    {
        Assert.Null(RecordingFile.Read(System.Text.Encoding.UTF8.GetBytes(text), out var problem));
        Assert.NotEqual("", problem);
    }

    [Fact]
    public void The_library_refuses_a_recording_of_another_version_and_a_file_that_is_no_recording()
    {
        using var folder = new Support.TempFolder();
        var log = new MemoryLog();
        var library = new ReplayLibrary(folder.Path, log);
        var other = Path.Combine(folder.Path, "other.shfr");
        // The file is intact and differs in its version alone, so this refusal is the library's
        // own, and its message names the version found.
        File.WriteAllBytes(other, RecordingFile.Write(Sample with { GameVersion = "0.0.1-old" }));
        Assert.Null(library.Load(other, out var problem));
        Assert.Contains("0.0.1-old", problem);

        var text = Path.Combine(folder.Path, "notes.txt");
        File.WriteAllText(text, "hello");
        Assert.Null(library.Load(text, out problem));
        Assert.Contains("not a Shellfin replay", problem);

        Assert.Null(library.Load(Path.Combine(folder.Path, "missing.shfr"), out problem));
        Assert.Contains("could not be read", problem);
    }

    [Fact]
    public void The_library_keeps_the_newest_runs_and_the_best_one()
    {
        using var folder = new Support.TempFolder();
        var library = new ReplayLibrary(folder.Path, new MemoryLog());
        for (var i = 0; i < ReplayLibrary.KeptRuns + 5; i++)
            library.Keep(Sample with { SetRecord = i == 2, Outcome = Sample.Outcome with { Shells = i } });

        // Runs are numbered from 1. With five more than are kept, runs 1 to 5 are gone and the
        // list begins at run-000006.
        Assert.Equal(Enumerable.Range(6, ReplayLibrary.KeptRuns).Select(n => $"run-{n:D6}.shfr"), library.RunNames);
        Assert.True(library.HasBest);
        // The record was set at i = 2, the third run, whose numbered file is among those removed.
        // The best is thus held in a file of its own.
        Assert.Equal(2, library.LoadBest(out _)!.Outcome.Shells);
    }
}
