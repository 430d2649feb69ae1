using System.Numerics;
using Shellfin.Engine.Input;

namespace Shellfin.Game.Replays;

/// <summary>
/// The input of every step of a run, kept compactly: a step that repeats the one before costs nothing; any other
/// costs a skip count, a flag byte and only what changed (the pointer's move in half virtual pixels, keys, typed
/// characters, the steering of held keys and the stick in 256ths, the device used last). Filled by <see cref="Record"/> at the start of each step; read back with <see cref="InputTapeReader"/>.
/// </summary>
public sealed class InputTape
{
    /// <summary>Pointer positions are kept in halves of a virtual pixel; a step's input is snapped to that grid before the step runs.</summary>
    public const float PointerGrid = 0.5f;

    /// <summary>Steering (keys, d-pad, stick) is kept in 256ths, snapped like the pointer before the step runs.</summary>
    public const float SteerGrid = 1f / 256f;

    internal const byte MovedFlag = 1;
    internal const byte DownFlag = 2;
    internal const byte PressedFlag = 4;
    internal const byte ReleasedFlag = 8;
    internal const byte KeysFlag = 16;
    internal const byte TypedFlag = 32;
    internal const byte SteerFlag = 64;
    internal const byte DeviceFlag = 128;

    readonly ByteWriter bytes;
    int gridX;
    int gridY;
    bool down;
    int steerX;
    int steerY;
    InputDevice device;
    int skipped;

    public InputTape(int capacity = 4096) => bytes = new ByteWriter(capacity);

    public int StepCount { get; private set; }

    public int ByteCount => bytes.Length;

    /// <summary>Snaps the step's pointer to the grid (so the live step sees exactly what a replay will) and keeps what changed.</summary>
    public void Record(InputState input)
    {
        var pointer = input.Pointer;
        var x = (int)MathF.Round(pointer.Position.X / PointerGrid);
        var y = (int)MathF.Round(pointer.Position.Y / PointerGrid);
        var steer = input.Steer;
        var sx = (int)MathF.Round(steer.X / SteerGrid);
        var sy = (int)MathF.Round(steer.Y / SteerGrid);
        var lastDevice = input.LastDevice;
        input.Restore(pointer with { Position = new Vector2(x * PointerGrid, y * PointerGrid) }, input.KeysPressed,
            new Vector2(sx * SteerGrid, sy * SteerGrid), lastDevice);
        StepCount++;

        var flags = (byte)0;
        if (x != gridX || y != gridY)
            flags |= MovedFlag;
        if (pointer.IsDown)
            flags |= DownFlag;
        if (pointer.PressedThisFrame)
            flags |= PressedFlag;
        if (pointer.ReleasedThisFrame)
            flags |= ReleasedFlag;
        if (input.KeysPressed != Keys.None)
            flags |= KeysFlag;
        if (input.TypedCharacters.Count > 0)
            flags |= TypedFlag;
        if (sx != steerX || sy != steerY)
            flags |= SteerFlag;
        if (lastDevice != device)
            flags |= DeviceFlag;
        if ((flags & ~DownFlag) == 0 && pointer.IsDown == down)
        {
            skipped++;
            return;
        }

        bytes.WriteVarUInt((uint)skipped);
        skipped = 0;
        bytes.WriteByte(flags);
        if ((flags & MovedFlag) != 0)
        {
            bytes.WriteVarInt(x - gridX);
            bytes.WriteVarInt(y - gridY);
            gridX = x;
            gridY = y;
        }
        if ((flags & KeysFlag) != 0)
            bytes.WriteVarUInt((uint)input.KeysPressed);
        if ((flags & TypedFlag) != 0)
        {
            var typed = input.TypedCharacters;
            bytes.WriteVarUInt((uint)typed.Count);
            for (var i = 0; i < typed.Count; i++)
                bytes.WriteVarUInt(typed[i]);
        }
        if ((flags & SteerFlag) != 0)
        {
            bytes.WriteVarInt(sx - steerX);
            bytes.WriteVarInt(sy - steerY);
            steerX = sx;
            steerY = sy;
        }
        if ((flags & DeviceFlag) != 0)
        {
            bytes.WriteByte((byte)lastDevice);
            device = lastDevice;
        }
        down = pointer.IsDown;
    }

    public byte[] ToArray() => bytes.ToArray();
}
