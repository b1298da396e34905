using Brask;
using Engine;
using Engine.UI;

namespace Cafe;

/// <summary>
/// The HUD's cloud pieces: the cloud button of the menu look, docked into the menu's feature grid, with its
/// check and dot, and the choice card, which opens whenever the cloud is further than this computer and
/// nothing else is in front.
/// </summary>
public sealed partial class BarHud
{
    public const string SignInFailedKey = "cloud.signin_failed";
    public const string MenuColumn = "LeftColumn";

    public Button? cloudButton;
    public Node? cloudCheck;
    public Node? cloudDot;
    public CloudCard? cloudCard;
    public Node? movedCloud;
    private CloudSave? cloudListened;

    public CloudCard? Cloud => cloudCard;

    /// <summary>The creation steps of the cloud pieces: the card hidden, the button wired.</summary>
    private void CloudCreated()
    {
        if (cloudCard.Alive()) cloudCard!.Node.SetActive(false);
        cloudButton.Rewire(TapCloudNow);
    }

    /// <summary>Listens to the live cloud copy; a template that never wakes never listens.</summary>
    private void ListenToCloud()
    {
        CloudSave? cloud = CloudSave.Current;
        if (cloud == null || cloudListened == cloud) return;
        StopListening();
        cloud.Changed += RefreshCloud;
        cloudListened = cloud;
    }

    private void StopListening()
    {
        if (cloudListened != null) cloudListened.Changed -= RefreshCloud;
        cloudListened = null;
    }

    /// <summary>When the HUD goes: it stops listening, and the holder it moved into the menu goes with it.</summary>
    private void CloudDestroyed()
    {
        StopListening();
        if (movedCloud.Alive()) Node.Destroy(movedCloud!);
        movedCloud = null;
    }

    /// <summary>Brings the cloud button and, when due, the card up to date.</summary>
    public void RefreshCloud()
    {
        if (!cloudButton.Alive() || IsDestroyed) return;
        Node? holder = cloudButton!.Node.Parent;
        if (holder == null) return;
        DockCloud(holder);

        CloudSave? cloud = CloudSave.Current;
        bool visible = cloud != null && shownMode == Mode.Menu && cloud.IsAvailable && !PrologueDue && !storyScene;
        if (holder.ActiveSelf != visible) holder.SetActive(visible);
        if (!visible) return;

        bool signedIn = cloud!.IsSignedIn;
        SetShown(cloudCheck, signedIn && cloud.LastUpload.HasValue);
        SetShown(cloudDot, !signedIn);

        if (cloud.CloudAhead is SaveProgress ahead && cloudCard.Alive() && !cloudCard!.IsOpen && !BoardOpen
            && !(letter.Alive() && letter!.IsShown))
        {
            cloudCard.Show(ahead);
        }
    }

    /// <summary>Moves the holder into the menu screen's column (not one of the HUD's own) once there is one.</summary>
    private void DockCloud(Node holder)
    {
        if (holder.Parent is { Name: MenuColumn }) return;
        World? world = World.Current;
        if (world == null) return;
        Node? column = null;
        // Every rectangle sits under a canvas: the canvases' trees, inactive ones included, are searched.
        foreach (Canvas c in world.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (column != null) break;
            if (c.GetComponentInParent<BarHud>(includeInactive: true) != null) continue;
            c.Node.Walk(n =>
            {
                if (column == null && n.Name == MenuColumn && n.RectTransform != null && n.GetComponentInParent<BarHud>(includeInactive: true) == null) column = n;
            });
        }
        if (column == null) return;
        holder.SetParent(column, worldPositionStays: false);
        holder.SetAsLastSibling();
        movedCloud = holder;
    }

    private void TapCloudNow() => TapCloud().Forget();

    /// <summary>The cloud button: signs in or saves at once, and says how it went.</summary>
    public async Task TapCloud()
    {
        CloudSave? cloud = CloudSave.Current;
        CafeDay? day = Day;
        if (cloud == null || !day.Alive()) return;
        day!.Feedback.Play(day.config?.button);
        CloudSave.Tap tap = await cloud.SignInOrSave().ConfigureAwait(true);
        if (IsDestroyed || !day.Alive()) return;
        if (tap == CloudSave.Tap.SignInFailed) day.Toast(Loc.Get(SignInFailedKey));
        else if (tap == CloudSave.Tap.Saved) day.Toast(Loc.Get("cloud.saved"));
        RefreshCloud();
    }
}
