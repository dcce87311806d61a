/*
 * Turns a snapshot of progress into the bytes of a save file, which PlayerDataReader turns back.
 * Write lays the records out in one forward pass: member names and types, then the values, where
 * each array is only a reference by id, then the arrays themselves under those ids. Three tables
 * and the run of value writes describe the same members by position, so a member must be added,
 * moved or removed in all of them together.
 */
using System.Text;

namespace Tidewrack.State;

/// <summary>
/// Writes a <see cref="PlayerData"/> as the binary record stream the game has always saved: a header,
/// the library, the class record with its member names and types, the member values, one record per
/// array and the end marker. All integers little-endian.
/// </summary>
public static class PlayerDataWriter
{
    /// <summary>
    /// PlayerDataReader compares a file's class name with this, so another value would make it
    /// refuse saves already written.
    /// </summary>
    internal const string ClassName = "PlayerData";

    /// <summary>
    /// The reader looks members up by name: renaming an entry here alone makes it refuse the file,
    /// except levelHighScoreTime, which would come back as null.
    /// </summary>
    internal static readonly string[] MemberNames =
    [
        "trashTotal", "b_FlashLight", "b_Speed", "b_Magnet", "hasSubbed", "hasFollowed",
        "levelsStatus", "enabledSFX", "enabledMusic", "levelHighScoreTime",
    ];

    private const byte RecordHeader = 0;
    private const byte RecordClassWithMembersAndTypes = 5;
    private const byte RecordMemberReference = 9;
    private const byte RecordMessageEnd = 11;
    private const byte RecordBinaryLibrary = 12;
    private const byte RecordArraySinglePrimitive = 15;

    private const byte TypePrimitive = 0;
    private const byte TypePrimitiveArray = 7;

    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    /// <summary>
    /// Each id is unique within the stream, because a reference finds its record by id.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int FlashLightId = 3;
    private const int SpeedId = 4;
    private const int MagnetId = 5;
    private const int LevelsStatusId = 6;
    private const int HighScoreTimeId = 7;

    private static readonly byte[] MemberTypes =
        [TypePrimitive, TypePrimitiveArray, TypePrimitiveArray, TypePrimitiveArray, TypePrimitive,
         TypePrimitive, TypePrimitiveArray, TypePrimitive, TypePrimitive, TypePrimitiveArray];

    /// <summary>
    /// Entry i is the value type of member i, or its element type for an array: b_Speed, at index
    /// 2, pairs TypePrimitiveArray with PrimitiveBoolean.
    /// </summary>
    private static readonly byte[] MemberPrimitives =
        [PrimitiveInt32, PrimitiveBoolean, PrimitiveBoolean, PrimitiveBoolean, PrimitiveBoolean,
         PrimitiveBoolean, PrimitiveInt32, PrimitiveBoolean, PrimitiveBoolean, PrimitiveSingle];

    /// <summary>The library name the game writes: the display name of the game's own assembly.</summary>
    public static string LibraryName { get; } = typeof(PlayerData).Assembly.GetName().FullName;

    public static byte[] Write(PlayerData data) => Write(data, LibraryName);

    public static byte[] Write(PlayerData data, string libraryName)
    {
        using var buffer = new MemoryStream(700);
        // Disposing the writer flushes it, while leaveOpen keeps the buffer usable for ToArray.
        using (var writer = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            // One byte and four ints make 17 bytes, the offset at which PlayerDataReader looks for
            // the library record.
            writer.Write(RecordHeader);
            writer.Write(RootId);
            writer.Write(-1);
            writer.Write(1);
            writer.Write(0);

            writer.Write(RecordBinaryLibrary);
            writer.Write(LibraryId);
            writer.Write(libraryName);

            writer.Write(RecordClassWithMembersAndTypes);
            writer.Write(RootId);
            writer.Write(ClassName);
            writer.Write(MemberNames.Length);
            foreach (var name in MemberNames)
                writer.Write(name);
            // Both tables go out as bare bytes without a length; the member count written before
            // the names covers them too.
            writer.Write(MemberTypes);
            writer.Write(MemberPrimitives);
            writer.Write(LibraryId);

            writer.Write(data.trashTotal);
            WriteReference(writer, FlashLightId);
            WriteReference(writer, SpeedId);
            WriteReference(writer, MagnetId);
            writer.Write(data.hasSubbed);
            writer.Write(data.hasFollowed);
            WriteReference(writer, LevelsStatusId);
            writer.Write(data.enabledSFX);
            writer.Write(data.enabledMusic);
            WriteReference(writer, HighScoreTimeId);

            WriteArray(writer, FlashLightId, data.b_FlashLight);
            WriteArray(writer, SpeedId, data.b_Speed);
            WriteArray(writer, MagnetId, data.b_Magnet);
            WriteArray(writer, LevelsStatusId, data.levelsStatus);
            WriteArray(writer, HighScoreTimeId, data.levelHighScoreTime);

            writer.Write(RecordMessageEnd);
        }
        return buffer.ToArray();
    }

    private static void WriteReference(BinaryWriter writer, int id)
    {
        writer.Write(RecordMemberReference);
        writer.Write(id);
    }

    /// <summary>
    /// Takes 1 + 4 + 4 + 1 = 10 bytes, and the entries follow without separators: three bools make
    /// a record of 13 bytes, three ints one of 22.
    /// </summary>
    private static void WriteArrayHeader(BinaryWriter writer, int id, int length, byte primitive)
    {
        writer.Write(RecordArraySinglePrimitive);
        writer.Write(id);
        writer.Write(length);
        writer.Write(primitive);
    }

    private static void WriteArray(BinaryWriter writer, int id, bool[] entries)
    {
        entries ??= [];
        WriteArrayHeader(writer, id, entries.Length, PrimitiveBoolean);
        foreach (var entry in entries)
            writer.Write(entry);
    }

    private static void WriteArray(BinaryWriter writer, int id, int[] entries)
    {
        entries ??= [];
        WriteArrayHeader(writer, id, entries.Length, PrimitiveInt32);
        foreach (var entry in entries)
            writer.Write(entry);
    }

    private static void WriteArray(BinaryWriter writer, int id, float[]? entries)
    {
        // Null best times are saved as an empty array, so they read back as empty, not as null.
        entries ??= [];
        WriteArrayHeader(writer, id, entries.Length, PrimitiveSingle);
        foreach (var entry in entries)
            writer.Write(entry);
    }
}
