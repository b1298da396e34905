namespace Brask;

/// <summary>
/// Privacy consent on a desktop, where no consent platform runs and no ad is personalised: tracking is
/// allowed (analytics stay in a local file), the data-protection rules are not applied by a platform, and
/// ad consent is never assumed.
/// </summary>
public sealed class ConsentService : IConsentService, IBootTask, IBootTaskTimeout
{
    public event Action? Changed;

    public int BootOrder => BootStage.Consent;

    public float TimeoutSeconds => 600f;

    public bool TrackingAllowed => true;

    public bool GdprApplies => false;

    public bool AdConsent => false;

    public bool PrivacyOptionsRequired => false;

    public Task BootAsync(CancellationToken cancellation)
    {
        Changed?.Invoke();
        return Task.CompletedTask;
    }

    public Task ShowPrivacyOptions()
    {
        Changed?.Invoke();
        return Task.CompletedTask;
    }

    public void ResetConsent()
    {
    }
}
