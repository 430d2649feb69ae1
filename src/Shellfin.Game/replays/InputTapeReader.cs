using System.Numerics;
using Shellfin.Engine.Input;

namespace Shellfin.Game.Replays;

/// <summary>Plays an <see cref="InputTape"/>'s bytes back one step at a time into an input state. Throws <see cref="InvalidDataException"/> on bytes no tape wrote.</summary>
public sealed class InputTapeReader
{
    readonly byte[] bytes;
    int position;
    /// <summary>
    /// -1 means the next skip count is still to be read; above 0, that many repeated steps remain
    /// before the pending entry.
    /// </summary>
    int skipLeft = -1;
    int gridX;
    int gridY;
    bool down;
    int steerX;
    int steerY;
    InputDevice device;

    readonly Keys confirmAlsoRaises;

    /// <param name="confirmAlsoRaises">What a recorded confirm signal raises too: the tap, for a tape from when the two were one signal.</param>
    public InputTapeReader(byte[] bytes, Keys confirmAlsoRaises = Keys.None)
    {
        this.bytes = bytes;
        this.confirmAlsoRaises = confirmAlsoRaises;
    }

    /// <summary>
    /// Whether <paramref name="bytes"/> read through to their end as a tape of at most <paramref name="stepCount"/>
    /// steps; walks the records, not the steps, so a crafted skip of billions costs nothing.
    /// </summary>
    public static bool IsWhole(byte[] bytes, int stepCount)
    {
        var reader = new InputTapeReader(bytes);
        long steps = 0;
        try
        {
            while (reader.position < bytes.Length)
            {
                steps += reader.ReadVarUInt() + 1L;
                if (steps > stepCount)
                    return false;
                reader.ReadRecord(null);
            }
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>Sets <paramref name="input"/> to the next step's input.</summary>
    public void Next(InputState input)
    {
        if (skipLeft < 0)
            skipLeft = position < bytes.Length ? (int)Math.Min(ReadVarUInt(), int.MaxValue) : int.MaxValue;
        if (skipLeft > 0)
        {
            skipLeft--;
            input.Restore(new PointerState(Position, down, false, false), Keys.None, Steer, device);
            return;
        }
        skipLeft = -1;
        ReadRecord(input);
    }

    /// <summary>One record's changes; with no input given, only read (a check of the tape).</summary>
    void ReadRecord(InputState? input)
    {
        var flags = ReadByte();
        if ((flags & InputTape.MovedFlag) != 0)
        {
            gridX += ReadVarInt();
            gridY += ReadVarInt();
        }
        down = (flags & InputTape.DownFlag) != 0;
        var keys = (flags & InputTape.KeysFlag) != 0 ? (Keys)ReadVarUInt() : Keys.None;
        if ((keys & Keys.Enter) != 0)
            keys |= confirmAlsoRaises;
        var pointer = new PointerState(Position, down, (flags & InputTape.PressedFlag) != 0, (flags & InputTape.ReleasedFlag) != 0);
        if ((flags & InputTape.TypedFlag) != 0)
        {
            var count = ReadVarUInt();
            for (var i = 0u; i < count; i++)
            {
                var typed = (char)ReadVarUInt();
                input?.Type(typed);
            }
        }
        if ((flags & InputTape.SteerFlag) != 0)
        {
            steerX += ReadVarInt();
            steerY += ReadVarInt();
        }
        if ((flags & InputTape.DeviceFlag) != 0)
            device = ReadDevice();
        input?.Restore(pointer, keys, Steer, device);
    }

    Vector2 Steer => new(steerX * InputTape.SteerGrid, steerY * InputTape.SteerGrid);

    Vector2 Position => new(gridX * InputTape.PointerGrid, gridY * InputTape.PointerGrid);

    InputDevice ReadDevice()
    {
        var value = ReadByte();
        return value <= (byte)InputDevice.Gamepad ? (InputDevice)value : throw new InvalidDataException("A device in the input is unknown.");
    }

    byte ReadByte() => position < bytes.Length ? bytes[position++] : throw new InvalidDataException("The input ends early.");

    uint ReadVarUInt()
    {
        uint value = 0;
        // Seven bits per byte, lowest first, five bytes at most: 0xAC 0x02 gives 44 + (2 << 7) =
        // 300.
        for (var shift = 0; shift < 35; shift += 7)
        {
            var next = ReadByte();
            value |= (uint)(next & 0x7F) << shift;
            if (next < 0x80)
                return value;
        }
        throw new InvalidDataException("A number in the input is too long.");
    }

    int ReadVarInt()
    {
        var raw = ReadVarUInt();
        // Undoes the zig-zag: raw 4 gives 2, and raw 3 gives 1 ^ -1 = -2.
        return (int)(raw >> 1) ^ -(int)(raw & 1);
    }
}
