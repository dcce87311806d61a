using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;

namespace Tidewrack.State;

/// <summary>
/// Reads a save file's bytes back into a <see cref="PlayerData"/> with the bounded record decoder.
/// Members are found by name; the library name and the array lengths may be anything. A file that is
/// not such a stream, holds another class or lacks a member (other than the best times) is refused
/// with a short description of what is wrong.
/// </summary>
public static class PlayerDataReader
{
    /// <summary>No save is anywhere near this large; a bigger file is not read at all.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>More entries than this in one array is not a save the game could have written.</summary>
    public const int MaxArrayLength = 1 << 16;

    public static bool TryRead(byte[] bytes, [NotNullWhen(true)] out PlayerData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        if (bytes.Length > MaxFileBytes)
        {
            problem = "the file is larger than any save";
            return false;
        }
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            problem = "the file does not begin like a save";
            return false;
        }
        try
        {
            using var stream = new MemoryStream(WithPlainLibraryName(bytes), writable: false);
            var root = NrbfDecoder.Decode(stream);
            return TryConvert(root, out data, out problem);
        }
        catch (Exception e)
        {
            // Whatever the decoder or a member lookup throws on damaged bytes, the file is unreadable;
            // the game must go on with the progress it has.
            problem = $"the records are damaged ({e.GetType().Name}: {e.Message})";
            return false;
        }
    }

    // The decoder insists on a well-formed assembly name, while the library name in a save may be any
    // text: the one library record behind the header gets a plain name before decoding.
    private const int LibraryRecordAt = 17;
    private static readonly byte[] PlainLibraryName = "Tidewrack.Save"u8.ToArray();

    private static byte[] WithPlainLibraryName(byte[] bytes)
    {
        var at = LibraryRecordAt + 5;
        if (bytes.Length <= at || bytes[LibraryRecordAt] != 12)
            return bytes;
        var length = 0;
        var shift = 0;
        byte next;
        do
        {
            if (at >= bytes.Length || shift > 28)
                return bytes;
            next = bytes[at++];
            length |= (next & 0x7F) << shift;
            shift += 7;
        }
        while ((next & 0x80) != 0);
        if (length < 0 || length > bytes.Length - at)
            return bytes;
        return [.. bytes.AsSpan(0, LibraryRecordAt + 5), (byte)PlainLibraryName.Length, .. PlainLibraryName, .. bytes.AsSpan(at + length)];
    }

    private static bool TryConvert(SerializationRecord root, [NotNullWhen(true)] out PlayerData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        if (root is not ClassRecord record)
        {
            problem = $"the file holds a {root.RecordType} record, not a {PlayerDataWriter.ClassName}";
            return false;
        }
        var className = record.TypeName.FullName;
        if (className != PlayerDataWriter.ClassName)
        {
            problem = $"the file holds a {className}, not a {PlayerDataWriter.ClassName}";
            return false;
        }

        problem = null;
        var trashTotal = Primitive<int>(record, "trashTotal", ref problem);
        var flashLight = Array<bool>(record, "b_FlashLight", ref problem);
        var speed = Array<bool>(record, "b_Speed", ref problem);
        var magnet = Array<bool>(record, "b_Magnet", ref problem);
        var hasSubbed = Primitive<bool>(record, "hasSubbed", ref problem);
        var hasFollowed = Primitive<bool>(record, "hasFollowed", ref problem);
        var levelsStatus = Array<int>(record, "levelsStatus", ref problem);
        var sfx = Primitive<bool>(record, "enabledSFX", ref problem);
        var music = Primitive<bool>(record, "enabledMusic", ref problem);
        float[]? bestTimes = null;
        if (record.HasMember("levelHighScoreTime") && record.GetRawValue("levelHighScoreTime") != null)
            bestTimes = Array<float>(record, "levelHighScoreTime", ref problem);
        if (problem != null)
            return false;

        data = new PlayerData(trashTotal, flashLight, speed, magnet, hasSubbed, hasFollowed, levelsStatus,
            sfx, music, bestTimes);
        return true;
    }

    private static T Primitive<T>(ClassRecord record, string name, ref string? problem) where T : struct
    {
        if (problem != null)
            return default;
        if (!record.HasMember(name))
        {
            problem = $"the member {name} is missing";
            return default;
        }
        if (record.GetRawValue(name) is T value)
            return value;
        problem = $"the member {name} is not a {typeof(T).Name}";
        return default;
    }

    // Once a problem is found, the arrays given are empty and never used: the whole read fails.
    private static T[] Array<T>(ClassRecord record, string name, ref string? problem) where T : unmanaged
    {
        if (problem != null)
            return [];
        if (!record.HasMember(name))
        {
            problem = $"the member {name} is missing";
            return [];
        }
        if (record.GetRawValue(name) is not SZArrayRecord<T> array)
        {
            problem = $"the member {name} is not an array of {typeof(T).Name}";
            return [];
        }
        if (array.Length > MaxArrayLength)
        {
            problem = $"the member {name} claims {array.Length} entries";
            return [];
        }
        return array.GetArray();
    }
}
