/*
 * Assembles a binary profile in memory for tests. The chained calls only collect: modules go into
 * one list, the finished bytes of other records into another, and two counters track what the
 * header must announce. ToArray then writes header, modules and records in that order, so a module
 * may be added after a record that refers to it. Records keep their call order, and refer to a
 * module by its zero-based place among the Module calls, which nothing here checks.
 */
using System.Buffers.Binary;
using System.Text;

namespace Shellfin.Tests.Hosting;

/// <summary>
/// Writes a compiled-code profile laid out as the runtime writes one: a header, a record per module (its version,
/// counts and two names), then dependency, method and generic-method records.
/// </summary>
public sealed class ProfileBytes
{
    readonly List<(string Module, string Assembly)> modules = new();
    readonly List<byte[]> records = new();
    /// <summary>
    /// Counts plain and generic methods together, since the header has a single number for both.
    /// </summary>
    int methods;
    int dependencies;

    public int Version { get; init; } = 102;

    public ProfileBytes Module(string name, string assembly)
    {
        modules.Add((name, assembly));
        return this;
    }

    public ProfileBytes Dependency(int module)
    {
        dependencies++;
        // The kind 3 fills the top byte and the module the low 16 bits, so Dependency(1) gives
        // 0x03080001. An index above 65535 would spill into the byte holding 8.
        records.Add(Words((3u << 24) | (8u << 16) | (uint)module));
        return this;
    }

    public ProfileBytes Method(int module, uint token = 0x06000001)
    {
        methods++;
        records.Add(Words((4u << 24) | (uint)module, token));
        return this;
    }

    public ProfileBytes GenericMethod(int module, int signatureBytes)
    {
        methods++;
        // Six bytes of fixed fields and the signature, rounded up to a multiple of four: 9
        // signature bytes give 18 / 4 * 4 = 16. The signature itself stays zero.
        var record = new byte[(6 + signatureBytes + 3) / 4 * 4];
        BinaryPrimitives.WriteUInt32LittleEndian(record, (5u << 24) | (uint)module);
        BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(4), (ushort)signatureBytes);
        records.Add(record);
        return this;
    }

    public byte[] ToArray()
    {
        var bytes = new List<byte>();
        bytes.AddRange(Words((1u << 24) | 64u, (uint)Version, 0, (uint)modules.Count, (uint)methods, (uint)dependencies));
        // The six words above take 24 bytes; zeros fill the header up to the 64 it declares in its
        // first word.
        bytes.AddRange(new byte[64 - 24]);
        foreach (var (name, assembly) in modules)
        {
            var nameBytes = Padded(name);
            var assemblyBytes = Padded(assembly);
            var record = new byte[44 + nameBytes.Length + assemblyBytes.Length];
            // The declared length covers the 44 fixed bytes and both padded names, so a reader can
            // step to the next record.
            BinaryPrimitives.WriteUInt32LittleEndian(record, (2u << 24) | (uint)record.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(36), 8);
            // Lengths are stored without padding, while the names occupy their padded size:
            // "Shellfin.Engine" is stored as 15 but takes 16 bytes.
            BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(38), (ushort)name.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(record.AsSpan(40), (ushort)assembly.Length);
            nameBytes.CopyTo(record, 44);
            assemblyBytes.CopyTo(record, 44 + nameBytes.Length);
            bytes.AddRange(record);
        }
        foreach (var record in records)
            bytes.AddRange(record);
        return bytes.ToArray();
    }

    /// <summary>A small profile of this game's kind: two of its modules and the runtime's, with a few methods.</summary>
    public static ProfileBytes OfTheGame() => new ProfileBytes()
        .Module("System.Private.CoreLib", "System.Private.CoreLib, Version=10.0.0.0, Culture=neutral, PublicKeyToken=7cec85d7bea7798e")
        .Module("Shellfin.Engine", "Shellfin.Engine, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null")
        .Module("MonoGame.Framework", "MonoGame.Framework, Version=3.8.6.0, Culture=neutral, PublicKeyToken=null")
        .Dependency(1).Method(0).Method(1).GenericMethod(2, 9).Dependency(2).Method(2);

    /// <summary>The assemblies that small profile names.</summary>
    public static bool IsGameAssembly(string name) => name is "System.Private.CoreLib" or "Shellfin.Engine" or "MonoGame.Framework";

    static byte[] Padded(string text)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        Array.Resize(ref bytes, (bytes.Length + 3) / 4 * 4);
        return bytes;
    }

    static byte[] Words(params uint[] words)
    {
        var bytes = new byte[words.Length * 4];
        for (var i = 0; i < words.Length; i++)
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(i * 4), words[i]);
        return bytes;
    }
}
