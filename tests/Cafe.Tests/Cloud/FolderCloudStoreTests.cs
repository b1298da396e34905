/*
 * Checks FolderCloudStore on real temporary folders: a snapshot survives a save and load with its
 * description file beside it, sizes outside the limits read as no snapshot, and a folder that
 * cannot be created counts as not signed in.
 */
namespace Cafe.Tests.Cloud;

public sealed class FolderCloudStoreTests : IDisposable
{
    private readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task TheSnapshotRoundTripsWithItsDescriptionBeside()
    {
        string dir = Path.Combine(folder.Root, "not", "made", "yet");
        var store = new FolderCloudStore(dir);
        // Loading from a folder that does not exist yet gives null instead of throwing.
        Assert.Null(await store.Load());
        Assert.True(store.IsSignedIn);
        Assert.True(await store.Save(SaveFolder.Save(5, 2), "Day 5", TimeSpan.FromMinutes(20)));
        Assert.Equal(5, SaveProgress.Of(await store.Load()).day);
        // The second line is the played time in whole seconds: 20 minutes is 1200.
        Assert.Equal("Day 5\n1200\n", File.ReadAllText(Path.Combine(dir, FolderCloudStore.MetaName)));
        // Nothing half-written is left behind.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(FolderCloudStore.MaxBytes + 1)]
    public async Task AnEmptyOrOversizedSnapshotReadsAsNone(int size)
    {
        var store = new FolderCloudStore(folder.Root);
        File.WriteAllBytes(Path.Combine(folder.Root, FolderCloudStore.SavedGameName), new byte[size]);
        Assert.Null(await store.Load());
        // Save refuses the same size that Load rejects, one byte over MaxBytes.
        Assert.False(await store.Save(new byte[FolderCloudStore.MaxBytes + 1], "", TimeSpan.Zero));
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsNotSignedIn()
    {
        // A path below an ordinary file can never become a folder, which makes the creation fail.
        string file = Path.Combine(folder.Root, "a-file");
        File.WriteAllText(file, "x");
        var store = new FolderCloudStore(Path.Combine(file, "cloud"));
        Assert.True(store.IsAvailable);
        Assert.False(store.IsSignedIn);
    }
}
