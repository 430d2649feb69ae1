/*
 * Turns a recording into the bytes of a replay file and back. Write builds the body first,
 * deflates it and hashes the result, because the header in front needs both the body's length and
 * that hash. Read goes the other way, from cheap checks to costly ones: magic word, length and
 * hash, then inflating, parsing, and finally whether the tuning, input tape and start values make
 * sense together. The body carries no field names, so WriteBody and ReadBody, like WriteValue and
 * ReadValue, must agree on the order and width of each field.
 */
using System.IO.Compression;
using System.Text;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// The file form of a <see cref="Recording"/>: a magic word, the body's length and a hash of what follows, then the
/// body deflated. Anything else (another file, a cut or damaged one, one holding a tuning or input no run could have
/// had) is refused with a reason, never half read.
/// The first form (magic word ending in 1) has no speed or assist and used the confirm signal as the tap; it is still read.
/// </summary>
public static class RecordingFile
{
    /// <summary>
    /// Both magic words must stay eight bytes long: Read finds the length and hash at offsets
    /// counted from this one, whichever form the file has.
    /// </summary>
    static readonly byte[] Magic = "SHFNRUN2"u8.ToArray();
    static readonly byte[] FirstMagic = "SHFNRUN1"u8.ToArray();
    /// <summary>
    /// Magic word, body length as an int, hash as a ulong: 20 bytes, so the payload starts at
    /// offset 20.
    /// </summary>
    const int HeaderLength = 8 + 4 + 8;

    /// <summary>A body this large is not one of ours (an hour of play is well under a tenth of it).</summary>
    const int MaxBodyBytes = 8 * 1024 * 1024;

    /// <summary>
    /// The newer magic word is written whatever form the recording was read from.
    /// </summary>
    public static byte[] Write(Recording recording)
    {
        var body = WriteBody(recording);
        using var packed = new MemoryStream();
        // The deflater has to be closed before ToArray below, since closing writes its last block;
        // without that the payload would end early.
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(body);
        var payload = packed.ToArray();
        using var output = new MemoryStream();
        output.Write(Magic);
        using (var header = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true))
        {
            // This is the length before deflating, which Read needs to size its buffer. The hash
            // after it covers the deflated payload only, not the magic word or this length.
            header.Write(body.Length);
            header.Write(StateHash.Of(payload));
        }
        output.Write(payload);
        return output.ToArray();
    }

    /// <summary>The recording in <paramref name="bytes"/>, or null with the reason in <paramref name="problem"/>.</summary>
    public static Recording? Read(byte[] bytes, out string problem)
    {
        // The length test comes first so that the slices here and the header reads below stay
        // inside the array.
        var first = bytes.Length >= HeaderLength && bytes.AsSpan(0, FirstMagic.Length).SequenceEqual(FirstMagic);
        if (bytes.Length < HeaderLength || (!first && !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)))
        {
            problem = "it is not a Shellfin replay";
            return null;
        }
        var length = BitConverter.ToInt32(bytes, Magic.Length);
        var hash = BitConverter.ToUInt64(bytes, Magic.Length + 4);
        // The length is bounded before it is used, so a damaged header cannot ask for a huge
        // buffer.
        if (length <= 0 || length > MaxBodyBytes || StateHash.Of(bytes.AsSpan(HeaderLength)) != hash)
        {
            problem = "the replay is damaged";
            return null;
        }
        var body = new byte[length];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(bytes, HeaderLength, bytes.Length - HeaderLength), CompressionMode.Decompress);
            // The hash does not cover the stated length, so it is proved here. For a 1000-byte
            // body, a header saying 1100 makes ReadExactly run out of data, and one saying 900
            // leaves a byte for the next line to find.
            deflate.ReadExactly(body);
            if (deflate.ReadByte() != -1)
                throw new InvalidDataException("trailing bytes");
        }
        catch (Exception error) when (error is InvalidDataException or EndOfStreamException or IOException)
        {
            problem = "the replay is cut short or damaged";
            return null;
        }
        Recording recording;
        try
        {
            recording = ReadBody(body, first);
        }
        catch (Exception error) when (error is EndOfStreamException or InvalidDataException or ArgumentException or FormatException)
        {
            problem = "the replay is damaged";
            return null;
        }
        // A recording holds only what a run could have been started with: a tuning file's bounds, a tape that reads whole.
        if (RunSettingsFile.ReadRecorded(recording.TuningJson, out problem) is null)
            return null;
        // The tape may cover fewer steps than StepCount, because repeats after its last record are
        // never written: 600 steps whose last 100 change nothing give records adding up to 500,
        // which passes.
        if (!InputTapeReader.IsWhole(recording.Input, recording.StepCount))
        {
            problem = "its input is damaged";
            return null;
        }
        if (!recording.StartValues.All(IsSavable))
        {
            problem = "it starts from values the game never saves";
            return null;
        }
        return recording;
    }

    /// <summary>Far more items than any saved list holds (the collection's 50, the skins' few).</summary>
    const int MaxSavedItems = 1024;

    /// <summary>A value the game's own store could have held at the run's start: a known path, its kind, its store's bounds.</summary>
    static bool IsSavable(StartValue start) =>
        SavePaths.All.Any(path => path.File == start.File && path.Tag == start.Tag && path.Kind == start.Value.Kind)
        && start.Value.Kind switch
        {
            StoredKind.String => start.Value.AsString.Length <= FileKeyValueStore.MaxTextLength,
            StoredKind.IntArray => start.Value.AsIntArray.Length <= MaxSavedItems,
            StoredKind.BoolArray => start.Value.AsBoolArray.Length <= MaxSavedItems,
            _ => true,
        };

    /// <summary>
    /// TapIsConfirm and DailyDay are not written; ReadBody sets the former from the magic word.
    /// </summary>
    static byte[] WriteBody(Recording recording)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(recording.GameVersion);
        writer.Write(recording.RandomState);
        writer.Write(recording.StartRealTime);
        writer.Write(recording.StartGameTime);
        writer.Write(recording.TuningJson);
        writer.Write(recording.StartValues.Count);
        foreach (var start in recording.StartValues)
        {
            writer.Write(start.File);
            writer.Write(start.Tag);
            WriteValue(writer, start.Value);
        }
        writer.Write(recording.StepCount);
        writer.Write(recording.Input.Length);
        writer.Write(recording.Input);
        writer.Write(recording.Outcome.Shells);
        writer.Write(recording.Outcome.Pearls);
        writer.Write(recording.Outcome.Level);
        writer.Write(recording.Outcome.StateHash);
        writer.Write(recording.SetRecord);
        writer.Write(recording.GameSpeed);
        writer.Write(recording.NetAssist);
        writer.Flush();
        return stream.ToArray();
    }

    static Recording ReadBody(byte[] body, bool firstForm)
    {
        using var reader = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        var version = reader.ReadString();
        var randomState = reader.ReadUInt64();
        var realTime = reader.ReadDouble();
        var gameTime = reader.ReadDouble();
        var tuning = reader.ReadString();
        // A start value takes several bytes, so no genuine count exceeds the body's length; the
        // limit keeps the array in proportion to the file.
        var startValues = new StartValue[Count(reader, body.Length)];
        // Arguments are evaluated left to right, which matches the order written: file, tag,
        // value.
        for (var i = 0; i < startValues.Length; i++)
            startValues[i] = new StartValue(reader.ReadString(), reader.ReadString(), ReadValue(reader, body.Length));
        // Only a negative count is refused here, since repeated steps take no bytes and the body's
        // size says nothing about their number.
        var steps = Count(reader, int.MaxValue);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing; the
        // outcome reads that follow then hit the end and refuse the body.
        var input = reader.ReadBytes(Count(reader, body.Length));
        var outcome = new RunOutcome(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadUInt64());
        var setRecord = reader.ReadBoolean();
        // The first form ends before these two fields, so they must not be read for it: defaults
        // stand in, and the position still lands on the body's end for the check below.
        var speed = firstForm ? 1f : reader.ReadSingle();
        var assist = !firstForm && reader.ReadBoolean();
        if (IPlayerPreferences.Offered(IPlayerPreferences.GameSpeeds, speed) is null)
            throw new InvalidDataException("The game speed is not one the game offers.");
        if (reader.BaseStream.Position != body.Length)
            throw new InvalidDataException("The body has bytes after its end.");
        return new Recording(version, randomState, realTime, gameTime, tuning, startValues, steps, input, outcome, setRecord,
            speed, assist, TapIsConfirm: firstForm);
    }

    static void WriteValue(BinaryWriter writer, StoredValue value)
    {
        writer.Write((byte)value.Kind);
        switch (value.Kind)
        {
            case StoredKind.Int:
                writer.Write(value.AsInt);
                break;
            case StoredKind.Float:
                writer.Write(value.AsFloat);
                break;
            case StoredKind.Bool:
                writer.Write(value.AsBool);
                break;
            case StoredKind.String:
                writer.Write(value.AsString);
                break;
            case StoredKind.IntArray:
                var ints = value.AsIntArray;
                writer.Write(ints.Length);
                foreach (var item in ints)
                    writer.Write(item);
                break;
            // Bool arrays are written here. A new kind needs a case of its own both here and in
            // ReadValue, which refuses kinds it does not list.
            default:
                var flags = value.AsBoolArray;
                writer.Write(flags.Length);
                foreach (var item in flags)
                    writer.Write(item);
                break;
        }
    }

    /// <summary>
    /// The limit is the body's length, a loose bound for ints: in a 1000-byte body a count of 1000
    /// passes, then the loop runs out of bytes and throws.
    /// </summary>
    static StoredValue ReadValue(BinaryReader reader, int limit)
    {
        switch ((StoredKind)reader.ReadByte())
        {
            case StoredKind.Int:
                return StoredValue.Of(reader.ReadInt32());
            case StoredKind.Float:
                return StoredValue.Of(reader.ReadSingle());
            case StoredKind.Bool:
                return StoredValue.Of(reader.ReadBoolean());
            case StoredKind.String:
                return StoredValue.Of(reader.ReadString());
            case StoredKind.IntArray:
                var ints = new int[Count(reader, limit)];
                for (var i = 0; i < ints.Length; i++)
                    ints[i] = reader.ReadInt32();
                return StoredValue.Of(ints);
            case StoredKind.BoolArray:
                var flags = new bool[Count(reader, limit)];
                for (var i = 0; i < flags.Length; i++)
                    flags[i] = reader.ReadBoolean();
                return StoredValue.Of(flags);
            default:
                throw new InvalidDataException("Unknown value kind.");
        }
    }

    /// <summary>
    /// Counts are checked before anything is allocated from them; zero is allowed and gives an
    /// empty array.
    /// </summary>
    static int Count(BinaryReader reader, int limit)
    {
        var count = reader.ReadInt32();
        return count >= 0 && count <= limit ? count : throw new InvalidDataException("A count is out of range.");
    }
}
