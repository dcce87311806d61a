/*
 * Pins the byte layout that PlayerDataWriter gives a save. Offsets are worked out from the length
 * of the library name, because that name sits ahead of the class record and shifts what follows.
 * The tests check the default state, then a few changed values at their places, then whole files
 * against the legacy fixtures. They work on PlayerData objects alone and touch no static progress.
 */
using System.Text;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

public class SaveFileBytesTests
{
    private static readonly byte[] Header = [0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0];

    private static int NameLength => Encoding.UTF8.GetByteCount(PlayerDataWriter.LibraryName);

    // Header 17, library 6 + N, class record 163: the member values start here.
    private static int MembersAt => 17 + 6 + NameLength + 163;

    [Fact]
    public void The_default_state_is_572_bytes_plus_the_library_name_in_the_fixed_layout()
    {
        var bytes = PlayerDataWriter.Write(PlayerData.CreateDefault());

        Assert.Equal("Tidewrack.Game", PlayerDataWriter.LibraryName.Split(',')[0]);
        // 572 is 17 + 6 + 163 up to the members, 33 of members, three bool arrays of 10 + 10, two
        // 34-entry arrays of 10 + 136, and 1 end byte.
        Assert.Equal(572 + NameLength, bytes.Length);
        // The tag, a four-byte id and the length fill bytes 17 to 22, so the name starts at 23. A
        // one-byte length holds only while the name is under 128 bytes.
        Assert.Equal([.. Header, 0x0C, 2, 0, 0, 0, (byte)NameLength], bytes[..23]);
        Assert.Equal(PlayerDataWriter.LibraryName, Encoding.UTF8.GetString(bytes, 23, NameLength));
        Assert.Equal([0x05, 1, 0, 0, 0, 0x0A, .. "PlayerData"u8, 10, 0, 0, 0], bytes[(23 + NameLength)..(23 + NameLength + 20)]);
        Assert.Equal(
            [0, 0, 0, 0, 9, 3, 0, 0, 0, 9, 4, 0, 0, 0, 9, 5, 0, 0, 0, 0, 0, 9, 6, 0, 0, 0, 1, 1, 9, 7, 0, 0, 0],
            bytes[MembersAt..(MembersAt + 33)]);

        // levelsStatus: id 6, 34 entries of Int32, 1 and then 33 zeros.
        var status = IndexOf(bytes, [0x0F, 6, 0, 0, 0, 34, 0, 0, 0, 8]);
        Assert.Equal([1, 0, 0, 0, .. new byte[33 * 4]], bytes[(status + 10)..(status + 10 + 34 * 4)]);
        Assert.Equal(0x0B, bytes[^1]);
    }

    [Fact]
    public void Values_land_in_the_member_bytes_and_the_array_records()
    {
        var data = PlayerData.CreateDefault();
        data.trashTotal = 300;
        data.hasSubbed = true;
        data.b_Speed[2] = true;

        var bytes = PlayerDataWriter.Write(data);

        // 300 is 0x012C, stored low byte first.
        Assert.Equal([0x2C, 0x01, 0x00, 0x00], bytes[MembersAt..(MembersAt + 4)]);
        // hasSubbed follows the four bytes of trashTotal and three five-byte array references: 4 +
        // 15 = 19.
        Assert.Equal(1, bytes[MembersAt + 19]);
        var speed = IndexOf(bytes, [0x0F, 4, 0, 0, 0, 10, 0, 0, 0, 1]);
        // The record header takes ten bytes, so tier 2 lies at `speed` + 12.
        Assert.Equal([0, 0, 1, 0, 0, 0, 0, 0, 0, 0], bytes[(speed + 10)..(speed + 20)]);
    }

    // Written under the earlier installation's library name, our files are the very files it wrote.
    [Theory]
    [InlineData("default")]
    [InlineData("progress")]
    [InlineData("short-arrays")]
    public void Under_the_old_library_name_the_writer_reproduces_the_legacy_files(string fixture)
    {
        var bytes = PlayerDataWriter.Write(SaveFixtures.Expected(fixture), SaveFixtures.LegacyLibrary);

        Assert.Equal(SaveFixtures.Bytes(fixture), bytes);
    }

    private static int IndexOf(byte[] haystack, byte[] needle)
    {
        // The first match counts. A miss fails the test here, before -1 could be used as an
        // offset.
        var at = haystack.AsSpan().IndexOf(needle);
        Assert.True(at >= 0, "record not found");
        return at;
    }
}
