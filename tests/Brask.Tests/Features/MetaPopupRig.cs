/*
 * Puts the missions and wheel popups on a running menu, backed by the fake-based services of
 * MissionsRig. The constructor builds the services and the UI, injects both popups and starts the
 * flow; a test then calls Open and moves time with Run. Dispose takes down the UI before the
 * services it shows and unbinds the global texts last.
 */
using Brask.Tests.UI;
using Brask.UI;

namespace Brask.Tests.Features;

/// <summary>The real missions and wheel popups under the UI service, over the missions rig's services.</summary>
internal sealed class MetaPopupRig : IDisposable
{
    private static readonly Dictionary<string, string> Texts = new()
    {
        ["missions.reset"] = "New in {0}",
        ["spin.ad"] = "Ad ({0} left)",
        ["spin.next"] = "Free in {0}",
        ["toast.ad_unavailable"] = "No video",
    };

    public MetaPopupRig(DailyMissionsConfig? missions = null, SpinWheelConfig? wheel = null)
    {
        // Comes before the UI because its constructor clears the event bus, which would drop
        // handlers already registered there.
        Services = new MissionsRig(missions, wheel);
        Ui = new PresenterRig();
        Loc.Bind(new TableLocalization(Texts));
        Missions.InjectUI(Ui.UI);
        Wheel.InjectUI(Ui.UI);
        Missions.Construct(Services.Service, Services.Rewards, Ui.Haptics, Ui.Screens.CoinFly);
        Wheel.Construct(Services.Wheel, Services.Rewards, Ui.Screens.CoinFly, Ui.Audio, Ui.Haptics);
        // The menu's coin pill counts the rig's coins, so claims fly coins into it.
        foreach (CurrencyPill pill in Ui.Screens.Root.Node.GetComponentsInChildren<CurrencyPill>(true)) pill.currency = Services.Economy.Soft;
        Ui.Presenter.Start();
        Ui.Flow.Started();
    }

    public MissionsRig Services { get; }
    public PresenterRig Ui { get; }
    public DailyMissionsPopup Missions => Ui.Screens.DailyMissions;
    public SpinWheelPopup Wheel => Ui.Screens.SpinWheel;

    public void Open(UIPopup popup)
    {
        Ui.UI.OpenPopup(popup);
        // Runs 0.4 seconds so that tests look at a popup that has had time to open.
        Run(0.4f);
    }

    public void Run(float seconds) => Ui.Flow.Host.RunSeconds(seconds);

    public string Toast => Ui.Screens.Toast.Node.ActiveSelf ? Ui.Screens.Toast.label!.Value ?? "" : "";

    public void Dispose()
    {
        Ui.Dispose();
        Services.Dispose();
        Loc.Bind(null);
    }
}
