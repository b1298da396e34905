using Engine;
using Engine.DI;
using Engine.Input;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// The one navigator of the interface: every view placed under the UI root is registered under its exact
/// type when the game scope starts; one screen is current, popups stack (last on top), one toast shows at a
/// time, and a full-screen blocker swallows touches while any holder blocks input. Each frame the back key
/// goes to the top popup, or else to the current screen, unless input is blocked.
/// </summary>
public sealed class UIService : IUIService, IInitializable, ITickable
{
    private readonly UIRoot root;
    private readonly IAudioService audio;
    private readonly Dictionary<Type, UIView> views = new();
    private readonly List<UIPopup> popups = new();
    private readonly HashSet<object> inputBlockers = new(ReferenceEqualityComparer.Instance);
    private Toast? toast;

    public UIService(UIRoot root, IAudioService audio)
    {
        this.root = root;
        this.audio = audio;
    }

    public UIScreen? CurrentScreen { get; private set; }

    public UIPopup? TopPopup => popups.Count > 0 ? popups[^1] : null;

    public bool IsAnyPopupOpen => popups.Count > 0;

    public RectTransform? OverlayLayer => root.OverlayLayer;

    public Canvas? Canvas => root.Canvas;

    public bool IsInputBlocked => inputBlockers.Count > 0;

    /// <summary>The popups on the stack, bottom first.</summary>
    public IReadOnlyList<UIPopup> Popups => popups;

    public void Initialize()
    {
        foreach (UIView view in root.Node.GetComponentsInChildren<UIView>(includeInactive: true))
        {
            Type type = view.GetType();
            if (views.ContainsKey(type)) continue;
            views[type] = view;
            try
            {
                view.Initialize();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, $"initialising {type.Name} on '{view.Node.Name}'");
            }
        }
        toast = root.Node.GetComponentInChildren<Toast>(includeInactive: true);
        root.InputBlocker?.SetActive(false);
    }

    public T Get<T>() where T : UIView
    {
        if (views.TryGetValue(typeof(T), out UIView? view)) return (T)view;
        throw new InvalidOperationException("No " + typeof(T).Name + " under the UI root. The game scene's interface builder must add it.");
    }

    public T ShowScreen<T>(Action<T>? setup = null, bool instant = false) where T : UIScreen
    {
        T screen = Get<T>();
        setup?.Invoke(screen);
        if (CurrentScreen == screen && screen.IsVisible) return screen;
        UIScreen? old = CurrentScreen;
        CurrentScreen = screen;
        old?.Hide(instant).Forget();
        screen.Show(instant).Forget();
        return screen;
    }

    public T OpenPopup<T>(Action<T>? setup = null) where T : UIPopup
    {
        T popup = Get<T>();
        setup?.Invoke(popup);
        OpenPopup(popup);
        return popup;
    }

    public void OpenPopup(UIPopup? popup)
    {
        if (popup == null) return;
        popups.Remove(popup);
        popups.Add(popup);
        popup.Node.SetAsLastSibling();
        if (popup.IsVisible) return;
        audio.Play(audio.Config.PopupOpen);
        popup.Show(false).Forget();
    }

    public Task Close(UIPopup? popup)
    {
        if (popup == null || !popups.Remove(popup)) return Task.CompletedTask;
        audio.Play(audio.Config.PopupClose);
        return popup.Hide(false);
    }

    public bool IsOnStack(UIPopup? popup) => popup != null && popups.Contains(popup);

    public void CloseAllPopups(bool instant = false)
    {
        for (int i = popups.Count - 1; i >= 0; i--) popups[i].Hide(instant).Forget();
        popups.Clear();
    }

    public void ShowToast(string message) => toast?.Show(message);

    public void BlockInput(object? holder)
    {
        if (holder != null && inputBlockers.Add(holder)) RefreshBlocker();
    }

    public void UnblockInput(object? holder)
    {
        if (holder != null && inputBlockers.Remove(holder)) RefreshBlocker();
    }

    private void RefreshBlocker() => root.InputBlocker?.SetActive(inputBlockers.Count > 0);

    public void Tick()
    {
        World? world = root.Node.World ?? World.Current;
        if (world != null && world.Input.WasPressed(Key.Escape)) HandleBack();
    }

    /// <summary>Gives the back key to one view: the top popup, or else the current screen.</summary>
    public void HandleBack()
    {
        // A simulated ad or form above everything waits for its own buttons; the views under it keep still.
        if (inputBlockers.Count > 0 || SimulatedOverlay.IsOpen) return;
        UIPopup? top = TopPopup;
        if (top != null)
        {
            top.OnBackPressed();
            return;
        }
        if (UIBack.Handle()) return;
        CurrentScreen?.OnBackPressed();
    }
}
