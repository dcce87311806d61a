/*
 * Exercises the lock that gives a save folder one holder at a time, each test in a temporary
 * folder of its own that is disposed afterwards. The returned object is the hold itself: disposing
 * it frees the folder.
 */
#nullable enable
using Tidewrack.Platform;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

public sealed class InstanceLockTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_has_one_holder_until_it_lets_go()
    {
        // The block form matters: first must be disposed before the last attempt, which would
        // otherwise be refused too.
        using (var first = InstanceLock.TryTake(_folder.Path, out var firstOutcome, out _))
        {
            Assert.NotNull(first);
            Assert.Equal(LockOutcome.Taken, firstOutcome);

            // A refusal is a null result with an outcome, not an exception.
            Assert.Null(InstanceLock.TryTake(_folder.Path, out var secondOutcome, out var problem));
            Assert.True(secondOutcome == LockOutcome.InUse, problem);
        }

        using var again = InstanceLock.TryTake(_folder.Path, out var againOutcome, out _);
        Assert.NotNull(again);
        Assert.Equal(LockOutcome.Taken, againOutcome);
    }

    [Fact]
    public void A_link_planted_as_the_lock_is_removed_and_its_target_left_alone()
    {
        var target = _folder.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(_folder.File(InstanceLock.FileName), target);

        using var held = InstanceLock.TryTake(_folder.Path, out _, out _);

        Assert.NotNull(held);
        // The entry must now be a regular file, so the link was replaced rather than opened.
        Assert.Equal(PathKind.File, FileProbe.EntryKind(_folder.File(InstanceLock.FileName)));
        Assert.Equal("keep me", File.ReadAllText(target));
    }
}
