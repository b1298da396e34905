/*
 * Drives the settings and language popups through a PresenterRig whose services come from
 * SettingsDeps. A test first scripts the fakes in deps, then calls Rig, which constructs the
 * screens, injects the fakes and starts the presenter; after that it presses buttons or calls
 * popup methods and reads the fakes. Loc is static, so it is reset around each test.
 */
using Brask.Tests.Fakes;
using Brask.UI;

namespace Brask.Tests.UI;

/// <summary>The settings and language popups as built for the game scene, over fakes.</summary>
public sealed class SettingsPopupTests : IDisposable
{
    private readonly SettingsDeps deps = new();

    /// <summary>
    /// The test framework creates a new instance for each test, so this and Dispose keep a bound
    /// language table from leaking into the next one.
    /// </summary>
    public SettingsPopupTests() => Loc.ResetStatics();

    public void Dispose() => Loc.ResetStatics();

    private PresenterRig Rig(Action<SettingsDeps>? adjust = null)
    {
        var rig = new PresenterRig();
        adjust?.Invoke(deps);
        rig.Screens.Menu.Construct(rig.Flow.Flow, rig.UI, rig.Flow.Progress, new RecordingHand(), rig.Flow.Config);
        rig.Screens.Gameplay.Construct(rig.Flow.Flow, rig.UI, rig.Audio, rig.Haptics);
        deps.Inject(rig);
        // Starts last, once the screens have the services they will use.
        rig.Presenter.Start();
        return rig;
    }

    [Fact]
    public void TheMenuGearOpensTheSettingsWithoutPausingOrTouchingAnySetting()
    {
        // Binding the fake table makes the version label predictable: the key, a space and the
        // version.
        Loc.Bind(deps.Languages);
        deps.Settings.Music = false;
        // Read after the line above has changed Music, so that this write is not taken for one
        // made by the popup.
        int changes = deps.Settings.ChangeCount;
        using var rig = Rig();
        rig.Flow.Started();
        rig.Screens.Menu.settingsButton!.Press();
        SettingsPopup popup = rig.Screens.Settings;
        Assert.Same(popup, rig.UI.TopPopup);
        rig.Flow.Host.RunSeconds(0.5f);

        Assert.False(rig.Flow.Pause.IsPaused);
        Assert.False(popup.inGameRow!.ActiveSelf);
        Assert.True(popup.soundToggle!.IsOn);
        Assert.False(popup.musicToggle!.IsOn);
        Assert.Equal(changes, deps.Settings.ChangeCount);
        // Filling in the toggles must not act like a user's switch, which would write settings or
        // play a pulse.
        Assert.Empty(deps.Haptics.Played);
        Assert.Equal("settings.version " + AppInfo.Version, popup.versionLabel!.Value);
    }

    [Fact]
    public void RowsShowOnlyWhatThePlatformOffers()
    {
        deps.Haptics.IsSupported = false;
        deps.Notifications.IsAvailable = false;
        deps.Consent.PrivacyOptionsRequired = false;
        // With a single language there is nothing to switch to, so the button goes.
        deps.Languages = new LanguageTable("en");
        using var rig = Rig();
        rig.Flow.Started();
        rig.UI.OpenPopup<SettingsPopup>(p => p.Setup(false));
        SettingsPopup popup = rig.Screens.Settings;

        // For toggles the parent row is hidden, label included; buttons are hidden themselves.
        Assert.False(popup.hapticsToggle!.Node.Parent!.ActiveSelf);
        Assert.False(popup.notificationsToggle!.Node.Parent!.ActiveSelf);
        Assert.False(popup.languageButton!.Node.ActiveSelf);
        Assert.False(popup.privacyOptionsButton!.Node.ActiveSelf);
        Assert.False(popup.privacyButton!.Node.ActiveSelf);
        Assert.False(popup.termsButton!.Node.ActiveSelf);
        Assert.True(popup.soundToggle!.Node.Parent!.ActiveSelf);
    }

    [Fact]
    public void SwitchesWriteTheSettingsAndHapticsOnPlaysOneMediumPulse()
    {
        // Starts off, so that the click below turns it on.
        deps.Settings.Haptics = false;
        using var rig = Rig();
        rig.Flow.Started();
        rig.UI.OpenPopup<SettingsPopup>(p => p.Setup(false));
        SettingsPopup popup = rig.Screens.Settings;

        popup.soundToggle!.OnPointerClick(null!);
        popup.hapticsToggle!.OnPointerClick(null!);
        Assert.False(deps.Settings.Sound);
        Assert.True(deps.Settings.Haptics);
        // Exactly one pulse also shows that the sound switch plays none.
        Assert.Equal([HapticType.Medium], deps.Haptics.Played);
    }

    [Fact]
    public void FromThePauseButtonTheDayIsHeldUntilTheCardClosesButNotOnceTheLevelIsOver()
    {
        using var rig = Rig();
        rig.Flow.Playing();
        rig.Flow.Host.RunSeconds(0.5f);
        rig.Screens.Gameplay.pauseButton!.Press();
        SettingsPopup popup = rig.Screens.Settings;
        // Opened from the pause button, the popup holds the game and shows its in-game row; from
        // the menu it does neither.
        Assert.True(rig.Flow.Pause.IsPaused);
        Assert.True(popup.inGameRow!.ActiveSelf);
        rig.Flow.Host.RunSeconds(0.5f);
        popup.resumeButton!.Press();
        rig.Flow.Host.RunSeconds(0.5f);
        Assert.False(rig.Flow.Pause.IsPaused);

        rig.Flow.Won();
        rig.UI.CloseAllPopups(instant: true);
        // Setup is again told that a game is on, but the level is already won, so the popup must
        // neither pause nor show the row.
        rig.UI.OpenPopup<SettingsPopup>(p => p.Setup(true));
        Assert.False(rig.Flow.Pause.IsPaused);
        Assert.False(popup.inGameRow.ActiveSelf);
    }

    /// <summary>
    /// In the list en, fr, ja, the step from fr gives ja, and from the last, ja, it wraps to en.
    /// The unlisted de counts as the first entry, so the next is fr.
    /// </summary>
    [Theory]
    [InlineData("fr", "ja")]
    [InlineData("ja", "en")]
    [InlineData("de", "fr")]
    public void WithoutALanguageListTheButtonStepsToTheNextLanguage(string current, string next)
    {
        deps.Languages = new LanguageTable("en", "fr", "ja") { Language = current };
        using var rig = Rig();
        var ui = new FakeUIService();
        // Replaces the UI service that Rig injected with one that has no language popup
        // registered, which leaves stepping as the only way to switch.
        rig.Screens.Settings.InjectUI(ui);
        rig.Screens.Settings.OpenLanguages();
        Assert.Equal([next], deps.Languages.Switches);
    }

    [Fact]
    public void TheLanguageListMarksTheCurrentOneAndPickingItAgainChangesNothing()
    {
        using var rig = Rig();
        rig.Flow.Started();
        rig.UI.OpenPopup<SettingsPopup>(p => p.Setup(false));
        rig.Flow.Host.RunSeconds(0.5f);
        rig.Screens.Settings.languageButton!.Press();
        LanguagePopup list = rig.Screens.Language;
        Assert.Same(list, rig.UI.TopPopup);
        rig.Flow.Host.RunSeconds(0.5f);
        Assert.Equal(["en", "ja"], list.Items.Select(i => i.Code));
        Assert.Equal("name:ja", list.Items[1].Button.Node.GetComponentInChildren<Engine.UI.Text.Text>()!.Value);
        Assert.True(list.Items[0].Button.Node.FindDeep("Check")!.ActiveSelf);
        Assert.False(list.Items[1].Button.Node.FindDeep("Check")!.ActiveSelf);

        list.Items[0].Button.Press();
        // The table records even a switch to the current language, so an empty list proves that it
        // was not called at all.
        Assert.Empty(deps.Languages.Switches);
        rig.Flow.Host.RunSeconds(0.5f);
        // Picking an entry closes the list and leaves the settings on top, also when nothing
        // changed.
        Assert.Same(rig.Screens.Settings, rig.UI.TopPopup);

        rig.Screens.Settings.languageButton.Press();
        rig.Flow.Host.RunSeconds(0.5f);
        list.Items[1].Button.Press();
        Assert.Equal(["ja"], deps.Languages.Switches);
        // The mark moves within the same press, with no frame run in between.
        Assert.True(list.Items[1].Button.Node.FindDeep("Check")!.ActiveSelf);
        Assert.Equal(list.selectedColor, list.Items[1].Button.TargetGraphic!.Color);
    }

    [Fact]
    public async Task PrivacyOptionsHoldInputWhileTheFormIsUpAndReleaseItWhenItFails()
    {
        using var rig = Rig();
        rig.UI.OpenPopup<SettingsPopup>(p => p.Setup(false));
        deps.Consent.Form = new TaskCompletionSource();
        // Not awaited yet, because the input block can be seen only while the form is pending.
        Task shown = rig.Screens.Settings.ShowPrivacyOptions();
        Assert.True(rig.UI.IsInputBlocked);
        deps.Consent.Form.SetException(new InvalidOperationException("form broke"));
        // This await must not throw: the popup deals with the form's failure itself and still
        // lifts the block.
        await shown;
        Assert.False(rig.UI.IsInputBlocked);
    }

    /// <summary>
    /// A refusal gives a toast and a consent gives none; if permission is already granted, nothing
    /// is asked, so the false answer does not matter.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public async Task RemindersOnAskThePermissionAndARefusalIsToldButKeepsTheSwitchOn(bool granted, bool answer, bool toast)
    {
        // Starts off, so that the check below proves a write, even after a refusal.
        deps.Notifications.Enabled = false;
        deps.Notifications.PermissionGranted = granted;
        deps.Notifications.Answer = answer;
        var ui = new FakeUIService();
        using var rig = Rig();
        // The fake service takes over from the rig's so that its toasts can be read.
        rig.Screens.Settings.InjectUI(ui);
        await rig.Screens.Settings.SetNotifications(true);
        Assert.True(deps.Notifications.Enabled);
        Assert.Equal(granted ? 0 : 1, deps.Notifications.Requests);
        Assert.Equal(toast ? ["notif.denied"] : [], ui.Toasts);
    }
}
