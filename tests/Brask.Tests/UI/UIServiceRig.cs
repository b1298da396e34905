/*
 * Supplies the fixture for the UI service tests: small view types, one of which records its
 * lifecycle calls, and a rig that builds a root, its layers, the views and an input blocker before
 * initializing a service over them. While a rig lives, the world's main-thread context is current
 * on the test thread, so it must be disposed. Tests act through the service and then move time on
 * with the host or Settle.
 */
using Brask.UI;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Brask.Tests.UI;

internal sealed class TestScreen : UIScreen
{
    public int BackPresses { get; private set; }

    public List<string> Calls { get; } = [];

    protected override void OnInitialize() => Calls.Add("init");

    protected override void OnShowing() => Calls.Add("showing");

    protected override void OnShown() => Calls.Add("shown");

    protected override void OnHiding() => Calls.Add("hiding");

    protected override void OnHidden() => Calls.Add("hidden");

    /// <summary>
    /// Counting here lets a test tell whether a back press reached the screen or stopped at a popup
    /// or the input block.
    /// </summary>
    public override bool OnBackPressed()
    {
        BackPresses++;
        return true;
    }
}

internal sealed class OtherScreen : UIScreen
{
}

internal sealed class TestPopup : UIPopup
{
}

internal sealed class SecondPopup : UIPopup
{
}

/// <summary>A UI root with two screens and two popups under their layers, and a UI service over it, in a headless world.</summary>
internal sealed class UIServiceRig : IDisposable
{
    private readonly SynchronizationContext? previousContext;

    public UIServiceRig()
    {
        Host = new TestHost();
        // The test thread acts as the game's main thread: whatever the game awaits resumes in the world's frames.
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.World.MainThread);
        Node rootNode = Node.CreateUI("UIRoot");
        rootNode.AddComponent<Canvas>();
        Root = rootNode.AddComponent<UIRoot>();
        Root.canvas = rootNode.GetComponent<Canvas>();
        Node screens = UIKit.Stretch("Screens", rootNode);
        Node popups = UIKit.Stretch("Popups", rootNode);
        Root.overlayLayer = UIKit.Stretch("Overlay", rootNode).RectTransform;
        // The views must be in the tree before UI.Initialize, because tests expect them to be
        // found, initialized and hidden as soon as the rig exists.
        Screen = View<TestScreen>(screens, "Screen");
        Other = View<OtherScreen>(screens, "Other");
        Popup = View<TestPopup>(popups, "Popup");
        Second = View<SecondPopup>(popups, "Second");
        Node blocker = UIKit.Stretch("Blocker", rootNode);
        blocker.AddComponent<Image>().Color = Color.Clear;
        Root.inputBlocker = blocker;
        UI = new UIService(Root, Audio);
        UI.Initialize();
        Host.World.AddTickable(UI);
        // No container injects anything here, so the popups are handed the service directly.
        Popup.InjectUI(UI);
        Second.InjectUI(UI);
    }

    public TestHost Host { get; }
    /// <summary>
    /// The initializer runs before the constructor body, so the recorder already exists when the
    /// service is given it.
    /// </summary>
    public RecordingAudio Audio { get; } = new();
    public UIRoot Root { get; }
    public UIService UI { get; }
    public TestScreen Screen { get; }
    public OtherScreen Other { get; }
    public TestPopup Popup { get; }
    public SecondPopup Second { get; }

    public static T View<T>(Node layer, string name) where T : UIView, new()
    {
        Node n = UIKit.Stretch(name, layer);
        n.AddComponent<CanvasGroup>();
        return n.AddComponent<T>();
    }

    /// <summary>Lets every transition finish.</summary>
    public void Settle() => Host.RunSeconds(0.5f);

    public void Dispose()
    {
        // The world is torn down while its own context is still current. The saved context may be
        // null, which leaves the thread with none, as before.
        Host.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }
}
