/*
 * Checks how stored consent answers turn into the two flags of ConsentService, GdprApplies and
 * AdConsent, and when the consent platform may be asked at all. Most tests boot the service on a
 * ScriptedBridge, which logs calls and serves stored values from a dictionary; the last two use
 * the simulated platform, whose overlay buttons the test presses. The synchronization context, the
 * overlay and the debug-build flag are static or ambient state, so the constructor sets them up
 * and Dispose puts them back. Tests that need time or frames to pass drive the host themselves
 * instead of awaiting.
 */
using Engine.Content;

namespace Brask.Tests.Consent;

public sealed class ConsentServiceTests : IDisposable
{
    /// <summary>A consent platform with scripted answers and a dictionary for its stored values.</summary>
    private sealed class ScriptedBridge : IConsentBridge
    {
        public Dictionary<string, object> Stored { get; } = new();
        public List<string> Calls { get; } = new();
        /// <summary>
        /// The result is an error text, with null meaning success. Replace it with a failed or
        /// unfinished task before booting the service.
        /// </summary>
        public Task<string?> Update { get; set; } = Task.FromResult<string?>(null);
        public bool OptionsRequired { get; set; }
        public bool Available { get; set; } = true;
        /// <summary>
        /// Runs while the privacy form is being shown, so a test can store an answer as if the
        /// player had just given it.
        /// </summary>
        public Action? OnPrivacyForm { get; set; }

        public bool IsAvailable => Available;
        public string? UnavailableReason => Available ? null : "no platform";
        public bool PrivacyOptionsRequired => OptionsRequired;

        public Task<string?> RequestInfoUpdate(bool debugAsEea, IReadOnlyList<string>? testDeviceIds)
        {
            Calls.Add("update eea=" + debugAsEea);
            return Update;
        }

        public Task<string?> ShowFormIfRequired()
        {
            Calls.Add("form");
            return Task.FromResult<string?>(null);
        }

        public Task<string?> ShowPrivacyOptionsForm()
        {
            Calls.Add("privacy");
            OnPrivacyForm?.Invoke();
            return Task.FromResult<string?>(null);
        }

        /// <summary>
        /// The fallback covers a missing key and also a value of another type, since the pattern
        /// only accepts a boxed int.
        /// </summary>
        public int GetTcfInt(string key, int fallback) => Stored.TryGetValue(key, out object? v) && v is int i ? i : fallback;

        public string GetTcfString(string key) => Stored.TryGetValue(key, out object? v) && v is string s ? s : "";

        public void Reset() => Calls.Add("reset");
    }

    private readonly TestHost host = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the context from
    /// before the host's main thread is installed.
    /// </summary>
    private readonly SynchronizationContext? previousContext = SynchronizationContext.Current;
    private readonly bool wasDebug = BuildInfo.IsDebugBuild;

    public ConsentServiceTests()
    {
        SynchronizationContext.SetSynchronizationContext(host.World.MainThread);
        SimulatedOverlay.ResetStatics();
    }

    public void Dispose()
    {
        BuildInfo.IsDebugBuild = wasDebug;
        SimulatedOverlay.ResetStatics();
        host.Dispose();
        SynchronizationContext.SetSynchronizationContext(previousContext);
    }

    /// <summary>
    /// A null argument leaves its key out of the dictionary, which is a different case from storing
    /// 0 or an empty text.
    /// </summary>
    private static void Store(ScriptedBridge bridge, int? gdpr, string? purposes)
    {
        if (gdpr is int g) bridge.Stored[TcfKeys.GdprApplies] = g;
        if (purposes != null) bridge.Stored[TcfKeys.PurposeConsents] = purposes;
    }

    /// <summary>
    /// When the stored GDPR value is 1, consent needs a '1' at the third and fourth positions:
    /// "11011111111" and "11101111111" both fail. A text too short to reach the fourth position
    /// refuses too, so "1111" passes and "111" does not. With 0 or nothing stored after a
    /// successful update, consent is given whatever the purposes say.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, true)]
    [InlineData(0, "00000000000", false, true)]
    [InlineData(1, "11111111111", true, true)]
    [InlineData(1, "11011111111", true, false)]
    [InlineData(1, "11101111111", true, false)]
    [InlineData(1, "1111", true, true)]
    [InlineData(1, "111", true, false)]
    [InlineData(1, null, true, false)]
    public async Task TheStoredAnswersBecomeOneFlag(int? gdpr, string? purposes, bool applies, bool consent)
    {
        var bridge = new ScriptedBridge();
        Store(bridge, gdpr, purposes);
        var service = new ConsentService(new AdsConfig(), bridge);
        int changed = 0;
        service.Changed += () => changed++;

        await service.BootAsync(CancellationToken.None);

        Assert.Equal(applies, service.GdprApplies);
        Assert.Equal(consent, service.AdConsent);
        // Changed is raised once per boot even when the outcome is "does not apply, consent
        // given", so listeners can wait for it in these cases.
        Assert.Equal(1, changed);
        Assert.Equal(new[] { "update eea=False", "form" }, bridge.Calls);
    }

    /// <summary>
    /// The stored answers 1 and "000" would refuse consent if they were read. With gathering
    /// switched off the service ignores them, keeps AdConsent true, and the privacy options make no
    /// platform call either.
    /// </summary>
    [Fact]
    public async Task WithoutGatheringNothingIsAskedAndNothingChanges()
    {
        var bridge = new ScriptedBridge();
        Store(bridge, 1, "000");
        var service = new ConsentService(new AdsConfig { gdprConsent = false }, bridge);
        int changed = 0;
        service.Changed += () => changed++;

        await service.BootAsync(CancellationToken.None);
        await service.ShowPrivacyOptions();

        Assert.Empty(bridge.Calls);
        Assert.Equal(0, changed);
        Assert.True(service.AdConsent);
        Assert.False(service.GdprApplies);
    }

    [Fact]
    public void AnUpdateWithNoAnswerInTenSecondsSkipsTheFormAndFailsClosedUntilAnAnswerIsStored()
    {
        // This task never completes, so only the service's own timeout can end the boot.
        var bridge = new ScriptedBridge { Update = new TaskCompletionSource<string?>().Task };
        var service = new ConsentService(new AdsConfig(), bridge);
        Task boot = service.BootAsync(CancellationToken.None);

        // 9.9 seconds leave the boot waiting; the further 0.2 bring the total to 10.1 and cross
        // the limit.
        host.RunSeconds(9.9f);
        Assert.False(boot.IsCompleted);
        host.RunSeconds(0.2f);

        Assert.True(boot.IsCompletedSuccessfully);
        Assert.DoesNotContain("form", bridge.Calls);
        // Nothing is stored here, just as in the first case of the theory above, but there the
        // update succeeded and consent was given. Without a finished update, missing answers count
        // as a refusal.
        Assert.False(service.AdConsent);

        // The form stores "GDPR does not apply", and the service has to read the stored values
        // again after the form closes for the flag to turn true.
        bridge.OnPrivacyForm = () => Store(bridge, 0, null);
        Task privacy = service.ShowPrivacyOptions();
        host.Frame();
        Assert.True(privacy.IsCompletedSuccessfully);
        Assert.True(service.AdConsent);
    }

    /// <summary>
    /// A non-null result is a failure, after which the form is skipped and the flag rests on what
    /// is already stored. Missing answers refuse consent here, while a stored 0 still allows it.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(1, "11111111111", true)]
    [InlineData(0, null, true)]
    public async Task AFailedUpdateUsesTheAnswersOfEarlierRunsAndWithoutAnyRefusesConsent(int? gdpr, string? purposes, bool consent)
    {
        var bridge = new ScriptedBridge { Update = Task.FromResult<string?>("network down") };
        Store(bridge, gdpr, purposes);
        var service = new ConsentService(new AdsConfig(), bridge);

        await service.BootAsync(CancellationToken.None);

        Assert.Equal(consent, service.AdConsent);
        Assert.DoesNotContain("form", bridge.Calls);
    }

    [Fact]
    public async Task ThePrivacyButtonFollowsThePlatformAndAnUnavailableOneIsOnlyRead()
    {
        var bridge = new ScriptedBridge { OptionsRequired = true };
        var service = new ConsentService(new AdsConfig { debugConsentAsEea = true }, bridge);
        await service.BootAsync(CancellationToken.None);
        Assert.True(service.PrivacyOptionsRequired);
        // The EEA debug flag reaches the platform only in a development build.
        Assert.Equal("update eea=" + BuildInfo.IsDebugBuild, bridge.Calls[0]);

        // The bridge claims that options are required but is unavailable, so the service must
        // report false and make no calls. The stored answers are still read and set both flags.
        var off = new ScriptedBridge { OptionsRequired = true, Available = false };
        Store(off, 1, "11111111111");
        var offline = new ConsentService(new AdsConfig(), off);
        await offline.BootAsync(CancellationToken.None);
        await offline.ShowPrivacyOptions();
        Assert.Empty(off.Calls);
        Assert.False(offline.PrivacyOptionsRequired);
        Assert.True(offline.GdprApplies && offline.AdConsent);
    }

    [Fact]
    public void TheSimulatedPlatformAsksOnlyInTheEeaWithoutAStoredAnswerAndResetForgetsBoth()
    {
        using var tmp = new TempDataFolder();
        var prefs = new PreferencesStore(tmp.Folder, "prefs.json");
        var bridge = new SimulatedConsentBridge(prefs);

        bridge.RequestInfoUpdate(false, null);
        Task<string?> outside = bridge.ShowFormIfRequired();
        Assert.True(outside.IsCompletedSuccessfully);
        Assert.False(SimulatedOverlay.IsOpen);
        // The fallback of -1 tells a stored 0 apart from a missing key: outside the EEA the
        // platform writes the answer without opening the form.
        Assert.Equal(0, bridge.GetTcfInt(TcfKeys.GdprApplies, -1));
        Assert.False(bridge.PrivacyOptionsRequired);

        bridge.RequestInfoUpdate(true, new[] { "a", "b" });
        Task<string?> form = bridge.ShowFormIfRequired();
        Assert.True(SimulatedOverlay.ButtonsShown);
        Assert.StartsWith("consent.sim.title", SimulatedOverlay.TitleText);
        SimulatedOverlay.CancelButton!.Press();
        Assert.True(form.IsCompletedSuccessfully);
        // A second store on the same folder reads the file, which proves that the refusal was
        // written and not just held in memory.
        Assert.Equal(SimulatedConsentBridge.NoPurposes, new PreferencesStore(tmp.Folder, "prefs.json").GetString(TcfKeys.PurposeConsents));

        // A refusal counts as an answer, so the required form stays closed, while the privacy
        // options form opens regardless and can overwrite it.
        bridge.ShowFormIfRequired();
        Assert.False(SimulatedOverlay.IsOpen);
        bridge.ShowPrivacyOptionsForm();
        Assert.True(SimulatedOverlay.IsOpen);
        SimulatedOverlay.ConfirmButton!.Press();
        Assert.Equal(SimulatedConsentBridge.AllPurposes, bridge.GetTcfString(TcfKeys.PurposeConsents));

        bridge.Reset();
        var reread = new PreferencesStore(tmp.Folder, "prefs.json");
        Assert.False(reread.Has(TcfKeys.GdprApplies));
        Assert.False(reread.Has(TcfKeys.PurposeConsents));
        Assert.Equal("", bridge.GetTcfString(TcfKeys.PurposeConsents));
    }

    /// <summary>
    /// The debug flag must be set before the boot because the EEA setting is passed on only in a
    /// development build. The boot stays unfinished until a button is pressed, so awaiting it
    /// before the press would hang the test.
    /// </summary>
    [Fact]
    public void InADevelopmentRunInTheEeaTheFormHoldsTheBootAndItsAnswerIsTheFlag()
    {
        BuildInfo.IsDebugBuild = true;
        using var tmp = new TempDataFolder();
        var prefs = new PreferencesStore(tmp.Folder, "prefs.json");
        var service = new ConsentService(new GameConfig { ads = new AdsConfig { debugConsentAsEea = true } }, prefs);

        Task boot = service.BootAsync(CancellationToken.None);
        host.Frame();
        Assert.False(boot.IsCompleted);
        Assert.True(SimulatedOverlay.ButtonsShown);
        SimulatedOverlay.ConfirmButton!.Press();
        host.Frame();

        Assert.True(boot.IsCompletedSuccessfully);
        Assert.True(service.GdprApplies);
        Assert.True(service.AdConsent);
        Assert.True(service.PrivacyOptionsRequired);
    }
}
