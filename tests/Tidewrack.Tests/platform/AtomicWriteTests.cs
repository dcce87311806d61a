/*
 * Checks that writing the save or the preferences replaces whatever stands at the path, and that
 * temporary files cannot collide or pile up. Each test works in a SaveFolder of its own, which is
 * disposed of afterwards.
 */
#nullable enable
using Tidewrack.Platform;
using Tidewrack.State;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

/// <summary>The save and the preferences are written beside their file and renamed over it: a link in their place is replaced, never written through.</summary>
public sealed class AtomicWriteTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Files => new("stats.sub", "prefs.json");

    [Theory]
    [MemberData(nameof(Files))]
    public void A_link_at_the_path_is_replaced_and_its_target_kept(string name)
    {
        var target = _folder.File("precious.txt");
        File.WriteAllText(target, "{\"kept\": 2}");
        File.CreateSymbolicLink(_folder.File(name), target);

        // The name from the theory data also picks the writer: the save's own name goes through
        // SaveSystem, the other through Prefs.
        if (name == SaveSystem.FileName)
            Assert.True(SaveSystem.SaveStats());
        else
            Prefs.SetInt("policy", 1);

        Assert.Equal("{\"kept\": 2}", File.ReadAllText(target));
        Assert.Equal(PathKind.File, FileProbe.EntryKind(_folder.File(name)));
        // The trailing star would also match a temporary file whose name begins with the real one,
        // so a single hit shows that none was left.
        Assert.Equal([_folder.File(name)], Directory.GetFiles(_folder.Path, name + "*"));
    }

    [Fact]
    public void Temporary_files_never_share_a_name_and_leftovers_are_removed()
    {
        var path = _folder.File("stats.sub");
        var names = Enumerable.Range(0, 100).Select(_ => AtomicFile.TemporaryNameFor(path)).ToHashSet();
        Assert.Equal(100, names.Count);
        // One of the names handed out becomes a real leftover beside the proper file; the clean-up
        // must take it and spare the file itself.
        File.WriteAllText(names.First(), "killed halfway");
        File.WriteAllText(path, "kept");

        AtomicFile.RemoveLeftovers(path);

        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }
}
