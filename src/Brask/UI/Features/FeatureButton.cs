using Engine;
using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// A menu button that belongs to one meta feature. It hides itself for good when the feature is switched
/// off, shows a padlock with the unlock level while the feature is locked (a tap then says when it opens),
/// carries a dot while the feature wants attention, and opens the feature's popup when tapped unlocked.
/// It follows the feature at once on every change and at least once a second for what only time brings.
/// </summary>
public sealed class FeatureButton : Component
{
    public const float RefreshInterval = 1f;

    public string featureId = "";
    public UIPopup? popup;
    public Button? button;
    public Badge? badge;
    public Node? lockGroup;
    public Text? lockLabel;

    private IFeature? feature;
    private IUIService? ui;
    private float nextRefresh;
    private bool subscribed;
    private bool listening;
    private int labelLevel = -1;
    private string labelLanguage = "";

    public string FeatureId => featureId;

    /// <summary>The feature the registry gave for <see cref="featureId"/>, or none.</summary>
    public IFeature? Feature => feature;

    [Inject]
    public void Construct(IFeatureRegistry registry, IUIService uiService)
    {
        feature = registry.Get(featureId);
        ui = uiService;
        if (IsActiveAndEnabled) Bind();
    }

    protected override void Awake() => Listen();

    protected override void OnEnable()
    {
        Listen();
        Bind();
    }

    protected override void OnDisable()
    {
        if (feature != null && subscribed) feature.Changed -= Refresh;
        subscribed = false;
    }

    protected override void OnCloned(Component source)
    {
        listening = false;
        subscribed = false;
        labelLevel = -1;
    }

    protected override void Update()
    {
        if (Time.UnscaledTime >= nextRefresh) Refresh();
    }

    private void Listen()
    {
        if (listening || button == null) return;
        listening = true;
        button.OnClick.AddListener(OnClicked);
    }

    public void Bind()
    {
        if (feature == null) return;
        if (!subscribed)
        {
            feature.Changed += Refresh;
            subscribed = true;
        }
        Refresh();
    }

    public void Refresh()
    {
        nextRefresh = Time.UnscaledTime + RefreshInterval;
        if (feature == null) return;
        if (!feature.IsEnabled)
        {
            Node.SetActive(false);
            return;
        }
        bool unlocked = feature.IsUnlocked;
        if (lockGroup != null && lockGroup.ActiveSelf == unlocked) lockGroup.SetActive(!unlocked);
        if (lockLabel != null && (labelLevel != feature.UnlockLevel || labelLanguage != Loc.Language))
        {
            // The label is rewritten only when its level or the language changed, not on every timed refresh.
            labelLevel = feature.UnlockLevel;
            labelLanguage = Loc.Language;
            lockLabel.Value = Loc.Format("feature.level", labelLevel);
        }
        badge?.SetVisible(unlocked && feature.HasNotification, 0);
    }

    public void OnClicked()
    {
        if (feature == null || ui == null) return;
        if (feature.IsUnlocked) ui.OpenPopup(popup);
        else ui.ShowToast(Loc.Format("feature.locked", feature.UnlockLevel));
    }
}
