namespace Shellfin.Game.Replays;

/// <summary>A growing byte buffer with variable-length integers; it grows by doubling, so appending allocates only now and then.</summary>
sealed class ByteWriter
{
    byte[] buffer;

    public ByteWriter(int capacity) => buffer = new byte[Math.Max(capacity, 16)];

    public int Length { get; private set; }

    public void WriteByte(byte value)
    {
        if (Length == buffer.Length)
            Array.Resize(ref buffer, buffer.Length * 2);
        buffer[Length++] = value;
    }

    public void WriteVarUInt(uint value)
    {
        while (value >= 0x80)
        {
            WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        WriteByte((byte)value);
    }

    /// <summary>Zig-zag, so small moves either way take one byte.</summary>
    public void WriteVarInt(int value) => WriteVarUInt((uint)((value << 1) ^ (value >> 31)));

    public byte[] ToArray() => buffer.AsSpan(0, Length).ToArray();
}
