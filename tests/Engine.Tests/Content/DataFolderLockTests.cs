/*
 * Checks that a data folder can be held by one running copy at a time. The first test takes,
 * refuses, releases and retakes the lock in a fresh folder, the second tries a root where no lock
 * file can be made, and the third covers the folder's own check for blank paths. The tests that
 * touch the disk clean up in a finally block.
 */
using Engine.Content;

namespace Engine.Tests.Content;

public sealed class DataFolderLockTests
{
    [Fact]
    public void ASecondCopyIsRefusedWhileTheFirstRunsAndTheLockIsFreeAfterIt()
    {
        string root = Path.Combine(Path.GetTempPath(), "lock-tests-" + Guid.NewGuid().ToString("N"));
        var folder = new DataFolder("cafe", root);
        try
        {
            DataFolderLock? first = DataFolderLock.TryAcquire(folder, out _);
            Assert.True(first is { Held: true });
            // Null means refused. It differs from a lock object whose Held is false, which lets
            // the program run without a lock.
            Assert.Null(DataFolderLock.TryAcquire(folder, out _));

            // The lock file a copy leaves behind (as a killed one does) is taken over.
            first!.Dispose();
            Assert.True(File.Exists(Path.Combine(root, DataFolderLock.FileName)));
            using DataFolderLock? next = DataFolderLock.TryAcquire(folder, out _);
            Assert.True(next is { Held: true });
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void AFolderThatCannotTakeALockIsNotRefused()
    {
        // GetTempFileName creates the file, so the root is an existing file and nothing can be
        // created beneath it.
        string file = Path.GetTempFileName();
        try
        {
            using DataFolderLock? none = DataFolderLock.TryAcquire(new DataFolder("cafe", file), out string? note);
            Assert.NotNull(none);
            Assert.False(none!.Held);
            Assert.NotNull(note);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("")]
    [InlineData("\t")]
    public void ABlankDataFolderIsRefused(string blank)
    {
        Assert.Throws<ArgumentException>(() => new DataFolder("cafe", blank));
    }
}
