using Brask.Tests.Fakes;
using Brask.Tests.Flow;
using Brask.UI;

namespace Brask.Tests.UI;

/// <summary>The framework's real screens and popups under a UI root, a UI service and the presenter over a game flow with fakes.</summary>
internal sealed class PresenterRig : IDisposable
{
    private readonly SynchronizationContext? previousContext;

    public PresenterRig(GameConfig? config = null)
    {
        Flow = new FlowRig(config);
        // The test thread acts as the game's main thread: whatever the game awaits resumes in the world's frames.
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Flow.Host.World.MainThread);
        Screens = new GameUIBuilder();
        Screens.BuildAll();
        UI = new UIService(Screens.Root, Audio);
        UI.Initialize();
        Flow.Host.World.AddTickable(UI);
        Presenter = new GameFlowPresenter(Flow.Flow, UI, Audio, Haptics, Flow.Ads, Flow.Config);
    }

    public FlowRig Flow { get; }
    public GameUIBuilder Screens { get; }
    public RecordingAudio Audio { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public UIService UI { get; }
    public GameFlowPresenter Presenter { get; }

    public void Dispose()
    {
        Presenter.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
        Flow.Dispose();
    }
}
