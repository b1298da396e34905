using Engine.DI;
using Engine.UI;
using Engine.UI.Text;

namespace Brask.UI;

/// <summary>
/// The settings popup: switches for sound, music, haptics and reminders, the current language with a way
/// to change it, the consent's privacy options, links to the privacy policy and the terms of use, and the
/// version. Opened from the gameplay screen while a level is played (<see cref="Setup"/> with true) it
/// holds the game paused and offers home, restart and resume. Rows the platform cannot use are hidden and
/// the panel closes up around the rest (<see cref="SettingsLayout"/>).
/// </summary>
public sealed partial class SettingsPopup : UIPopup
{
    /// <summary>Set by <see cref="Setup"/> before it shows: true from the gameplay screen, false from the menu.</summary>
    public bool inGame;

    public Text? titleLabel;

    public SwitchToggle? soundToggle;
    public SwitchToggle? musicToggle;
    public SwitchToggle? hapticsToggle;
    public SwitchToggle? notificationsToggle;

    public Button? languageButton;
    public Button? privacyOptionsButton;
    public Button? privacyButton;
    public Button? termsButton;
    public Button? homeButton;
    public Button? restartButton;
    public Button? resumeButton;

    public Text? languageLabel;

    /// <summary>The row the language button sits in, hidden with it; optional.</summary>
    public Engine.Node? languageRow;
    public Text? versionLabel;

    /// <summary>The row of in-play buttons, shown only while a level is paused by this popup.</summary>
    public Engine.Node? inGameRow;

    /// <summary>Lays the visible rows out after each showing; optional.</summary>
    public SettingsLayout? layout;

    private IUserSettings? settings;
    private ILocalization? localization;
    private IHapticService? haptics;
    private GameFlow? flow;
    private GamePause? pause;
    private GameConfig? config;
    private IConsentService? consent;
    private INotificationService? notifications;
    private IUrlOpener? urls;
    private bool holding;
    private bool subscribed;

    /// <summary>True while this popup holds the game paused.</summary>
    public bool IsHoldingPause => holding;

    [Inject]
    public void Construct(IUserSettings settings, ILocalization localization, IHapticService haptics, GameFlow flow, GamePause pause,
        GameConfig config, IConsentService consent, INotificationService notifications, IUrlOpener urls)
    {
        this.settings = settings;
        this.localization = localization;
        this.haptics = haptics;
        this.flow = flow;
        this.pause = pause;
        this.config = config;
        this.consent = consent;
        this.notifications = notifications;
        this.urls = urls;
    }

    /// <summary>The popup's set-up step: the menu opens it with false, the gameplay screen with true.</summary>
    public void Setup(bool inGame) => this.inGame = inGame;

    protected override void OnInitialize()
    {
        if (soundToggle != null) soundToggle.Changed += v => { if (settings != null) settings.Sound = v; };
        if (musicToggle != null) musicToggle.Changed += v => { if (settings != null) settings.Music = v; };
        if (hapticsToggle != null) hapticsToggle.Changed += OnHapticsChanged;
        if (notificationsToggle != null) notificationsToggle.Changed += v => SetNotifications(v).Forget();
        languageButton?.OnClick.AddListener(OpenLanguages);
        privacyOptionsButton?.OnClick.AddListener(() => ShowPrivacyOptions().Forget());
        privacyButton?.OnClick.AddListener(() => urls?.Open(config?.PrivacyPolicyUrl));
        termsButton?.OnClick.AddListener(() => urls?.Open(config?.TermsOfUseUrl));
        homeButton?.OnClick.AddListener(() =>
        {
            Close();
            flow?.GoHome();
        });
        restartButton?.OnClick.AddListener(() =>
        {
            Close();
            flow?.Retry().Forget();
        });
        resumeButton?.OnClick.AddListener(Close);
    }

    protected override void OnShowing()
    {
        if (settings != null)
        {
            soundToggle?.SetIsOn(settings.Sound, notify: false, animate: false);
            musicToggle?.SetIsOn(settings.Music, notify: false, animate: false);
            hapticsToggle?.SetIsOn(settings.Haptics, notify: false, animate: false);
        }
        if (hapticsToggle != null) RowOf(hapticsToggle).SetActive(haptics?.IsSupported == true);
        if (notificationsToggle != null)
        {
            notificationsToggle.SetIsOn(notifications?.Enabled == true, notify: false, animate: false);
            RowOf(notificationsToggle).SetActive(notifications?.IsAvailable == true);
        }
        bool languages = localization != null && localization.Languages.Count > 1;
        languageButton?.Node.SetActive(languages);
        languageRow?.SetActive(languages);
        RefreshLanguage();
        privacyOptionsButton?.Node.SetActive(consent?.PrivacyOptionsRequired == true);
        privacyButton?.Node.SetActive(!string.IsNullOrEmpty(config?.PrivacyPolicyUrl));
        termsButton?.Node.SetActive(!string.IsNullOrEmpty(config?.TermsOfUseUrl));

        bool playing = inGame && flow?.State == GameState.Playing;
        inGameRow?.SetActive(playing);
        if (playing && pause != null && !holding)
        {
            pause.Pause(this);
            holding = true;
        }
        if (!subscribed)
        {
            Loc.Changed += RefreshLanguage;
            subscribed = true;
        }
        layout?.Arrange();
    }

    protected override void OnHiding()
    {
        if (subscribed)
        {
            Loc.Changed -= RefreshLanguage;
            subscribed = false;
        }
        if (!holding) return;
        holding = false;
        pause?.Resume(this);
    }

    protected override void OnDestroy()
    {
        if (subscribed) Loc.Changed -= RefreshLanguage;
        subscribed = false;
        if (holding) pause?.Resume(this);
        holding = false;
        base.OnDestroy();
    }

    /// <summary>The object a switch's row is: its parent, or the switch itself when it has none or sits on the popup.</summary>
    private Engine.Node RowOf(SwitchToggle toggle)
    {
        Engine.Node? parent = toggle.Node.Parent;
        return parent == null || parent == Node ? toggle.Node : parent;
    }

    private void OnHapticsChanged(bool on)
    {
        if (settings != null) settings.Haptics = on;
        if (on) haptics?.Play(HapticType.Medium);
    }

    /// <summary>The texts that follow a language change made while the popup is open.</summary>
    private void RefreshLanguage()
    {
        if (languageLabel != null) languageLabel.Value = Loc.Get("language.name");
        if (titleLabel != null) titleLabel.Value = Loc.Get("settings.title");
        if (versionLabel != null) versionLabel.Value = Loc.Format("settings.version", AppInfo.Version);
    }
}
