/*
 * Checks the cloud button, its status marks and the card that lets the player choose between two
 * saves, as the HUD shows them in different modes. Each test has a local save in a temporary
 * folder and an in-memory cloud. It sets up the cloud's state, boots the CloudSave, and then
 * switches HUD modes or taps to see what appears.
 */
using Cafe.Tests.Bar;
using Cafe.Tests.Hud;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Cloud;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps tests that touch shared
/// static state, such as the Loc binding below, from overlapping within it.
/// </summary>
[Collection("Cloud")]
public sealed class CloudButtonTests : IDisposable
{
    private readonly SaveFolder folder = new();
    private readonly MemoryCloud cloud = new();
    private readonly CloudSave save;

    public CloudButtonTests()
    {
        // Written before CloudSave gets the path, so a local save of day 2 is there for it to
        // find.
        folder.Write(2, 3);
        save = new CloudSave(cloud, new CountingSave(), null, folder.SavePath);
    }

    public void Dispose()
    {
        // CloudSave works on a path inside the folder, so it is closed before the folder goes.
        save.Dispose();
        folder.Dispose();
    }

    /// <summary>The menu screen's column: a canvas of its own, outside the HUD.</summary>
    private static Node MenuColumn()
    {
        Node menu = Node.CreateUI("Menu", null);
        menu.AddComponent<Canvas>();
        return Node.CreateUI(BarHud.MenuColumn, menu);
    }

    [Fact]
    public async Task TheButtonDocksIntoTheMenuAndShowsOnlyThere()
    {
        using var f = new HudFixture(2);
        Node column = MenuColumn();
        // Gives the column a child of its own, so that the check for the last child shows the
        // holder was added behind it.
        Node.CreateUI("FeatureButton", column);
        await save.BootAsync(CancellationToken.None);
        BarHud hud = f.Hud;
        Node holder = hud.cloudButton!.Node.Parent!;

        hud.SetMode(BarHud.Mode.Menu);
        Assert.Same(column, holder.Parent);
        Assert.Same(holder, column.Children[^1]);
        Assert.True(holder.ActiveSelf);

        hud.SetMode(BarHud.Mode.Playing);
        Assert.False(holder.ActiveSelf);
        hud.SetMode(BarHud.Mode.Menu);
        // A story scene hides the button although the mode is still Menu, and its end brings it
        // back.
        hud.StoryScene(true);
        Assert.False(holder.ActiveSelf);
        hud.StoryScene(false);
        Assert.True(holder.ActiveSelf);

        // The HUD takes the holder it moved with it.
        Node.Destroy(hud.Node);
        // The holder sits under the menu column by now, so destroying the HUD's node would not
        // reach it through the hierarchy.
        f.Host.Frame();
        Assert.True(holder.IsDestroyed);
    }

    [Fact]
    public void WithoutAMenuColumnTheButtonStaysInTheHud()
    {
        using var f = new HudFixture(2);
        Node holder = f.Hud.cloudButton!.Node.Parent!;
        Node? before = holder.Parent;
        f.Hud.SetMode(BarHud.Mode.Menu);
        Assert.Same(before, holder.Parent);
        Assert.True(holder.ActiveSelf);
    }

    [Fact]
    public async Task TheCardWaitsForTheMenuAndReopensUntilChosen()
    {
        // Day 12 in the cloud against day 2 on the phone puts the cloud ahead. It has to be set
        // before the boot compares them.
        cloud.Snapshot = SaveFolder.Save(12, 400);
        using var f = new HudFixture(2);
        // Echoed keys make the arguments readable, so the texts below can be checked for day and
        // fame level.
        Brask.Loc.Bind(new KeyLocalization());
        BarHud hud = f.Hud;
        hud.SetMode(BarHud.Mode.Playing);
        await save.BootAsync(CancellationToken.None);
        Assert.NotNull(save.CloudAhead);
        // The difference is already known, but play is not interrupted; the card opens with the
        // menu.
        Assert.False(hud.Cloud!.IsOpen);

        hud.SetMode(BarHud.Mode.Menu);
        Assert.True(hud.Cloud.IsOpen);
        CafeConfig config = f.Day.config!;
        Assert.Equal($"cloud.in_cloud(12,{config.FameLevel(400, out _, out _)})", hud.Cloud.cloudText!.Value);
        Assert.Equal($"cloud.on_phone(2,{config.FameLevel(f.Day.Progress.Fame, out _, out _)})", hud.Cloud.phoneText!.Value);
        Brask.Loc.Bind(null);

        // Leaving the menu hides it; nothing chosen, so it is back with the menu.
        hud.SetMode(BarHud.Mode.Playing);
        Assert.False(hud.Cloud.IsOpen);
        hud.SetMode(BarHud.Mode.Menu);
        Assert.True(hud.Cloud.IsOpen);

        // Keeping the phone's save replaces the cloud's with day 2 and settles the question, so
        // the refresh below has no reason to reopen the card.
        hud.Cloud.keepButton!.OnClick.Invoke();
        Assert.False(hud.Cloud.IsOpen);
        Assert.Null(save.CloudAhead);
        Assert.Equal(2, SaveProgress.Of(cloud.Snapshot).day);
        hud.RefreshCloud();
        Assert.False(hud.Cloud.IsOpen);
    }

    [Fact]
    public async Task TheDotShowsWhileSignedOutAndTheCheckAfterAnUpload()
    {
        cloud.IsSignedIn = false;
        // Signing in fails during the boot as well, which leaves the dot as the only mark.
        cloud.SignInSucceeds = false;
        using var f = new HudFixture(2);
        await save.BootAsync(CancellationToken.None);
        BarHud hud = f.Hud;
        hud.SetMode(BarHud.Mode.Menu);
        Assert.True(hud.cloudDot!.ActiveSelf);
        Assert.False(hud.cloudCheck!.ActiveSelf);

        cloud.SignInSucceeds = true;
        // The first tap only signs in: the dot goes, but nothing has been uploaded, so there is no
        // check yet.
        await hud.TapCloud();
        Assert.False(hud.cloudDot.ActiveSelf);
        Assert.False(hud.cloudCheck.ActiveSelf);

        // Signed in now, so this tap uploads. The single save counted below shows that neither the
        // boot nor the first tap did.
        await hud.TapCloud();
        Assert.True(hud.cloudCheck.ActiveSelf);
        Assert.Equal(1, cloud.Saves);
    }
}
