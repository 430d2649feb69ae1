using System.Buffers.Binary;
using System.Reflection;
using System.Text;

namespace Shellfin.Host;

/// <summary>
/// Reads a compiled-code profile the way the runtime will, before it is handed over: the runtime trusts the file, and
/// one bad byte in an assembly name ends the process from its background thread. A profile passes only when every
/// record lies whole inside the file, the counts are within the runtime's limits, and every module names, in valid
/// form, an assembly this game ships or runs on.
/// </summary>
public static class JitProfileCheck
{
    const int Version = 102;
    const int HeaderBytes = 64;
    const int ModuleHeaderBytes = 44;
    const int MaxModules = 0x1000;
    const int MaxMethods = 0x4000;
    const int HeaderRecord = 1;
    const int ModuleRecord = 2;
    const int DependencyRecord = 3;
    const int MethodRecord = 4;
    const int GenericMethodRecord = 5;

    /// <summary>What is wrong with the profile, or null when the runtime can safely play it.</summary>
    /// <param name="isKnownAssembly">Whether an assembly of this simple name can be loaded by this launch.</param>
    public static string? ProblemOf(ReadOnlySpan<byte> profile, Func<string, bool> isKnownAssembly)
    {
        if (profile.Length < HeaderBytes || profile.Length % 4 != 0)
            return $"{profile.Length} bytes is no profile's length";
        var first = Word(profile, 0);
        if (first >> 24 != HeaderRecord || (first & 0xffffff) != HeaderBytes || Word(profile, 4) != Version)
            return "it does not begin as a profile of this runtime does";
        var modules = Word(profile, 12);
        var methods = Word(profile, 16);
        var dependencies = Word(profile, 20);
        if (modules > MaxModules || methods > MaxMethods || dependencies > MaxMethods)
            return $"it counts {modules} modules and {methods} methods, more than the runtime keeps";
        var at = HeaderBytes;
        for (var i = 0; i < modules; i++)
        {
            if (ModuleProblem(profile, at, isKnownAssembly, out var length) is { } problem)
                return $"module {i}: {problem}";
            at += length;
        }
        var methodsFound = 0;
        var dependenciesFound = 0;
        while (at < profile.Length)
        {
            if (profile.Length - at < 4)
                return "it ends in the middle of a record";
            var record = Word(profile, at);
            var kind = record >> 24;
            if ((record & 0xffff) >= modules)
                return $"a record at byte {at} names module {record & 0xffff} of {modules}";
            switch (kind)
            {
                case DependencyRecord:
                    dependenciesFound++;
                    at += 4;
                    break;
                case MethodRecord:
                    methodsFound++;
                    at += 8;
                    break;
                case GenericMethodRecord when profile.Length - at >= 6:
                    methodsFound++;
                    at += (6 + BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + 4)..]) + 3) / 4 * 4;
                    break;
                default:
                    return $"a record at byte {at} is of no kind the runtime writes";
            }
        }
        if (at != profile.Length)
            return "its last record runs past its end";
        if (methodsFound != methods || dependenciesFound != dependencies)
            return $"it holds {methodsFound} methods and {dependenciesFound} dependencies where its header counts {methods} and {dependencies}";
        return null;
    }

    static string? ModuleProblem(ReadOnlySpan<byte> profile, int at, Func<string, bool> isKnownAssembly, out int length)
    {
        length = 0;
        if (profile.Length - at < ModuleHeaderBytes)
            return "the file ends inside it";
        var record = Word(profile, at);
        length = (int)(record & 0xffffff);
        if (record >> 24 != ModuleRecord || length < ModuleHeaderBytes || length % 4 != 0 || length > profile.Length - at)
            return "its record is not a whole module record";
        var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + 38)..]);
        var assemblyLength = BinaryPrimitives.ReadUInt16LittleEndian(profile[(at + 40)..]);
        var nameAt = at + ModuleHeaderBytes;
        var assemblyAt = nameAt + (nameLength + 3) / 4 * 4;
        if (nameLength == 0 || assemblyLength == 0 || assemblyAt + assemblyLength > at + length)
            return "its names do not fit in its record";
        if (Text(profile.Slice(nameAt, nameLength)) is not { } name || Text(profile.Slice(assemblyAt, assemblyLength)) is not { } assembly)
            return "a name holds bytes no assembly name has";
        try
        {
            if (new AssemblyName(assembly).Name != name)
                return $"'{assembly}' is not the assembly of module '{name}'";
        }
        catch (Exception e) when (e is FileLoadException or ArgumentException)
        {
            return $"'{assembly}' is no valid assembly name";
        }
        return isKnownAssembly(name) ? null : $"this game has no assembly '{name}'";
    }

    /// <summary>Printable ASCII only, as every assembly name the game loads is.</summary>
    static string? Text(ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            if (b is < 0x20 or > 0x7e)
                return null;
        }
        return Encoding.ASCII.GetString(bytes);
    }

    static uint Word(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadUInt32LittleEndian(bytes[at..]);
}
