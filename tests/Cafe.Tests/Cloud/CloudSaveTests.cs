/*
 * Exercises CloudSave against a fake store, a temporary save file and a clock the test moves by
 * hand. Most scenarios set up the local file and the cloud snapshot, run BootAsync, and then check
 * whether the cloud copy was restored, offered through CloudAhead or left alone. Others cover when
 * uploads are refused, and how a copy staged in a ".cloud" file replaces the save through
 * ApplyPending. Boot comes before uploads, because an upload is refused until the cloud has been
 * read once.
 */
using System.Text;
using Brask;
using Engine.Content;

namespace Cafe.Tests.Cloud;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because
/// CloudSave.Current and CloudSave.Relauncher are static and shared.
/// </summary>
[Collection("Cloud")]
public sealed class CloudSaveTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly MemoryCloud cloud = new();
    private readonly CountingSave save = new();
    /// <summary>
    /// The clock CloudSave sees through the Now lambda. The lambda captures the field, so adding to
    /// it moves time on for an instance that already exists.
    /// </summary>
    private double now = 100;

    private CloudSave Make()
    {
        var c = new CloudSave(cloud, save, null, folder.SavePath) { Now = () => now };
        return c;
    }

    public void Dispose()
    {
        // The static state goes first, so no CloudSave still points at the save path when the
        // folder is deleted.
        CloudSave.Current?.Dispose();
        CloudSave.Relauncher = null;
        folder.Dispose();
    }

    [Theory]
    [InlineData(40, 9, 40, 10, true)]
    [InlineData(40, 9, 39, 30, false)]
    [InlineData(40, 9, 40, 9, false)]
    [InlineData(2, 20, 3, 1, true)]
    public void FameDecidesBeforeTheDay(int localFame, int localDay, int cloudFame, int cloudDay, bool ahead)
    {
        // SaveProgress takes the day first and the fame second. Fame 39 on day 30 loses to fame 40
        // on day 9, while at equal fame day 10 beats day 9. The 999 local coins do not tip the
        // first or last row.
        Assert.Equal(ahead, new SaveProgress(cloudDay, cloudFame, 0).IsAheadOf(new SaveProgress(localDay, localFame, 999)));
    }

    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("not json", 0, 0)]
    [InlineData("[1,2]", 0, 0)]
    [InlineData("{\"sections\":3}", 0, 0)]
    [InlineData("{\"sections\":{}}", 1, 0)]
    [InlineData("{\"sections\":{\"levels\":{\"level\":\"x\"}}}", 0, 0)]
    [InlineData("{\"sections\":{\"levels\":{\"level\":-4},\"cafe\":{\"fame\":7}}}", 1, 7)]
    public void SummariesOfOddFiles(string text, int day, int fame)
    {
        // Text without a usable sections object, or with a level that is no number, sums up to day
        // 0. An empty sections object counts as day 1, and a level of -4 is raised to 1 while the
        // fame of 7 beside it is kept.
        SaveProgress p = SaveProgress.Of(Encoding.UTF8.GetBytes(text));
        Assert.Equal((day, fame), (p.day, p.fame));
        Assert.Equal(new SaveProgress(12, 5, 800), SaveProgress.Of(SaveFolder.Save(12, 5, 800)));
    }

    [Fact]
    public async Task FreshInstallRestoresACopyThatAnswersInTime()
    {
        cloud.Snapshot = SaveFolder.Save(12, 5);
        CloudSave c = Make();
        // This delay never ends, so boot can finish only because the load answers; a real delay
        // would make the outcome depend on timing.
        c.BootDelay = _ => new TaskCompletionSource().Task;
        await c.BootAsync(CancellationToken.None);

        Assert.Equal(12, folder.Local.day);
        Assert.Equal(12, c.TakeRestored()?.day);
        // The restored progress is handed out once; the second call gives null, so a notice built
        // on it cannot show twice.
        Assert.Null(c.TakeRestored());
        Assert.Null(c.CloudAhead);
    }

    [Fact]
    public async Task FreshInstallWhoseCloudIsSlowGetsTheCardLater()
    {
        cloud.PendingLoad = new TaskCompletionSource<byte[]?>();
        CloudSave c = Make();
        var waited = new TaskCompletionSource();
        c.BootDelay = _ => waited.Task;
        int changes = 0;
        c.Changed += () => changes++;
        Task boot = c.BootAsync(CancellationToken.None);
        waited.SetResult();
        // The load is still open here, so it is the finished delay that lets boot return, with
        // nothing written to disk.
        await boot;
        Assert.False(File.Exists(folder.SavePath));

        // The new game has started and written its file when the copy arrives.
        folder.Write(1, 0);
        cloud.PendingLoad.SetResult(SaveFolder.Save(12, 5));
        // There is no await after SetResult, so the late copy must be handled within that call. It
        // is offered rather than written, because the day 1 file now belongs to a running game.
        Assert.Equal(12, c.CloudAhead?.day);
        Assert.Equal(1, folder.Local.day);
        Assert.Null(c.TakeRestored());
        Assert.True(changes >= 2);
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(1, 3, true)]
    [InlineData(4, 0, true)]
    public async Task OnlyACopyPastTheFirstDayIsRestored(int day, int fame, bool restored)
    {
        cloud.Snapshot = SaveFolder.Save(day, fame);
        CloudSave c = Make();
        c.BootDelay = _ => new TaskCompletionSource().Task;
        await c.BootAsync(CancellationToken.None);
        // Day 1 with fame 0 holds nothing worth restoring and leaves no file. Either value is
        // enough alone: fame 3 on day 1, or day 4 with fame 0.
        Assert.Equal(restored, File.Exists(folder.SavePath));
        Assert.Equal(restored, c.TakeRestored() != null);
    }

    [Fact]
    public async Task AnExistingSaveIsComparedAndAKeptCopyIsOfferedOnlyWhenItMovedOn()
    {
        folder.Write(3, 10);
        cloud.Snapshot = SaveFolder.Save(10, 50);
        CloudSave c = Make();
        await c.BootAsync(CancellationToken.None);
        Assert.Equal(10, c.CloudAhead?.day);
        Assert.Equal(3, folder.Local.day);

        // No upload while the card waits, not even a forced one.
        Assert.False(await c.UploadNow(true));
        Assert.Equal(0, cloud.Saves);

        c.KeepThisPhone();
        Assert.Null(c.CloudAhead);
        // Declining the cloud copy uploads the local one at once: the count goes from 0 to 1 and
        // the cloud now holds day 3.
        Assert.Equal(1, cloud.Saves);
        Assert.Equal(3, SaveProgress.Of(cloud.Snapshot).day);

        // Another computer puts the same copy back: it was declined. One day further: offered again.
        cloud.Snapshot = SaveFolder.Save(10, 50);
        await c.Refresh();
        Assert.Null(c.CloudAhead);
        // Fame stays at 50, so the day going from 10 to 11 is all that sets this copy apart from
        // the declined one.
        cloud.Snapshot = SaveFolder.Save(11, 50);
        await c.Refresh();
        Assert.Equal(11, c.CloudAhead?.day);
    }

    [Fact]
    public async Task UploadsAreSpacedUnlessForcedAndNeverOverlap()
    {
        folder.Write(4, 8);
        CloudSave c = Make();
        await c.BootAsync(CancellationToken.None);

        c.OnPaused(true);
        // The clock goes from 100 to 130, still inside the spacing, so the second pause sends
        // nothing and the count stays at 1.
        now += 30;
        c.OnPaused(true);
        Assert.Equal(1, cloud.Saves);
        Assert.NotNull(c.LastUpload);

        now += 10;
        // At 140 the spacing has still not passed since the upload at 100; the true argument
        // overrides it.
        Assert.True(await c.UploadNow(true));
        Assert.Equal(2, cloud.Saves);

        cloud.PendingSave = new TaskCompletionSource<bool>();
        Task<bool> running = c.UploadNow(true);
        // Refused because the first upload is still open, even though it is forced. It never
        // reaches the store, so the final count is 3 and not 4.
        Assert.False(await c.UploadNow(true));
        cloud.PendingSave.SetResult(true);
        Assert.True(await running);
        Assert.Equal(3, cloud.Saves);
    }

    [Fact]
    public async Task UploadsWaitForTheFirstReadAndNeverOverwriteAFurtherCopy()
    {
        folder.Write(4, 8);
        cloud.IsSignedIn = false;
        cloud.SignInSucceeds = false;
        CloudSave c = Make();
        await c.BootAsync(CancellationToken.None);
        // Without a sign-in, boot could not read the cloud, so even a forced upload is refused: it
        // might overwrite a copy nobody has looked at.
        Assert.False(await c.UploadNow(true));
        Assert.Equal(CloudSave.Tap.SignInFailed, await c.SignInOrSave());

        cloud.SignInSucceeds = true;
        // One call does one step: this one signs in, and the next, now signed in, saves day 4 with
        // fame 8.
        Assert.Equal(CloudSave.Tap.SignedIn, await c.SignInOrSave());
        Assert.Equal(CloudSave.Tap.Saved, await c.SignInOrSave());

        // The cloud moved on elsewhere after the last read: this computer's copy does not replace it.
        folder.Write(2, 1);
        Assert.False(await c.UploadNow(true));

        var none = new CloudSave(new NoCloudStore(), save, null, folder.SavePath);
        Assert.Equal(CloudSave.Tap.Unavailable, await none.SignInOrSave());
        Assert.False(none.IsAvailable);
    }

    [Fact]
    public void AStagedCopyReplacesTheSaveWhenItIsOne()
    {
        folder.Write(3, 2);
        File.WriteAllText(folder.SavePath + ".bak", "old");
        File.WriteAllText(folder.SavePath + ".cloud", "{ not json");
        // A staged file that does not parse is thrown away, and the save and its backup stay as
        // they were.
        Assert.False(CloudSave.ApplyPending(folder.SavePath));
        Assert.False(File.Exists(folder.SavePath + ".cloud"));
        Assert.Equal(3, folder.Local.day);
        Assert.True(File.Exists(folder.SavePath + ".bak"));

        File.WriteAllBytes(folder.SavePath + ".cloud", SaveFolder.Save(12, 5));
        Assert.True(CloudSave.ApplyPending(folder.SavePath));
        Assert.Equal(12, folder.Local.day);
        // The replaced save is kept as ".beforecloud". The ".bak" goes, so the backup of the
        // replaced save does not sit beside the new one. The staged file is used up, which is why
        // the last call returns false.
        Assert.Equal(3, SaveProgress.Of(File.ReadAllBytes(folder.SavePath + ".beforecloud")).day);
        Assert.False(File.Exists(folder.SavePath + ".bak"));
        Assert.False(File.Exists(folder.SavePath + ".cloud"));
        Assert.False(CloudSave.ApplyPending(folder.SavePath));
    }

    [Fact]
    public async Task AWriteThatFailsMidwayKeepsTheOldSaveAndItsBackup()
    {
        folder.Write(3, 2);
        File.WriteAllBytes(folder.SavePath + ".bak", SaveFolder.Save(2, 1));
        File.WriteAllBytes(folder.SavePath + ".cloud", SaveFolder.Save(12, 5));
        // The second argument replaces the step that writes the bytes, which lets the test break
        // it halfway. The exception is not passed on: the result is false, and the staged copy is
        // dropped as well, so the next start does not try it again.
        bool applied = CloudSave.ApplyPending(folder.SavePath, (path, bytes) =>
        {
            // Half the file reaches the disk, then the disk is full.
            File.WriteAllBytes(path + ".part", bytes[..(bytes.Length / 2)]);
            throw new IOException("disk full");
        });
        Assert.False(applied);
        Assert.Equal(3, folder.Local.day);
        Assert.Equal(2, SaveProgress.Of(File.ReadAllBytes(folder.SavePath + ".bak")).day);
        Assert.False(File.Exists(folder.SavePath + ".cloud"));

        // The save service reads the kept file as before.
        var service = new JsonSaveService(null, new DataFolder("cafe-game", folder.Root));
        await service.BootAsync(CancellationToken.None);
        Assert.False(service.IsFirstSession);
    }

    [Fact]
    public async Task LoadingTheCopyStagesItAndNothingIsSavedOverItAfterwards()
    {
        var data = new DataFolder("cafe-game", folder.Root);
        var service = new JsonSaveService(null, data);
        await service.BootAsync(CancellationToken.None);
        // A real JsonSaveService is used here, since the test is about its later writes. Level 3
        // becomes the local day, behind the cloud's day 12.
        service.Get<Dictionary<string, int>>("levels")["level"] = 3;
        service.SaveNow();
        cloud.Snapshot = SaveFolder.Save(12, 5);
        var c = new CloudSave(cloud, service, null, service.SaveFilePath);
        await c.BootAsync(CancellationToken.None);
        Assert.Equal(12, c.CloudAhead?.day);
        int restarts = 0;
        CloudSave.Relauncher = () => restarts++;

        // Taken before staging, to prove below that the save file does not change by a single byte
        // until ApplyPending runs.
        byte[] before = File.ReadAllBytes(service.SaveFilePath);
        c.LoadFromCloud();
        Assert.Equal(1, restarts);
        Assert.Null(c.CloudAhead);
        Assert.Equal(12, SaveProgress.Of(File.ReadAllBytes(service.SaveFilePath + ".cloud")).day);

        // Marking dirty, saving and disposing are the ways a closing game would write. None may
        // touch the file, or progress from the abandoned game would be mixed in.
        service.MarkDirty();
        service.SaveNow();
        service.Dispose();
        Assert.Equal(before, File.ReadAllBytes(service.SaveFilePath));

        // The next start applies it.
        Assert.True(CloudSave.ApplyPending(service.SaveFilePath));
        Assert.Equal(12, SaveProgress.Of(File.ReadAllBytes(service.SaveFilePath)).day);
    }
}
