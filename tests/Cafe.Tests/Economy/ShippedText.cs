using Brask;

namespace Cafe.Tests.Economy;

/// <summary>Binds the shipped localization table to <see cref="Loc"/> for a test, in one language, and unbinds it after.</summary>
internal sealed class ShippedText : IDisposable
{
    public ShippedText(string language = "en")
    {
        Service = new LocalizationService(new FakeUserSettings { Language = language }, new GameConfig { localization = LocalizationService.TableFile });
        Service.BootAsync(CancellationToken.None).GetAwaiter().GetResult();
    }

    public LocalizationService Service { get; }

    public void Dispose() => Loc.ResetStatics();
}
