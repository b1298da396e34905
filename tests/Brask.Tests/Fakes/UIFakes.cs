/*
 * Replaces the UI service, the wallet and the coin shop for tests of popups and views. Views are
 * registered in FakeUIService with Add and looked up by type, and opening one records it in Opened
 * and starts its Show. TopPopup and IsAnyPopupOpen are plain values set by the test and do not
 * follow what is opened or closed. WalletEconomy holds balances per currency object and announces
 * additions, while FakeCoinShop only returns set values.
 */
using Brask.UI;
using Engine;
using Engine.UI;

namespace Brask.Tests.Fakes;

/// <summary>A UI service with a settable popup state that records toasts and opened popups.</summary>
internal sealed class FakeUIService : IUIService
{
    private readonly Dictionary<Type, UIView> views = [];

    public UIScreen? CurrentScreen => null;

    public UIPopup? TopPopup { get; set; }

    public bool IsAnyPopupOpen { get; set; }

    public RectTransform? OverlayLayer => null;

    public Canvas? Canvas { get; set; }

    public List<string> Toasts { get; } = [];

    public List<UIPopup> Opened { get; } = [];

    /// <summary>
    /// The key is the runtime type, so Get must name that exact class; a base type finds nothing. A
    /// second view of the same type replaces the first.
    /// </summary>
    public void Add(UIView view) => views[view.GetType()] = view;

    public void Remove<T>() where T : UIView => views.Remove(typeof(T));

    public T Get<T>() where T : UIView
        => views.TryGetValue(typeof(T), out UIView? v) ? (T)v : throw new InvalidOperationException("No " + typeof(T).Name + " under the UI root.");

    /// <summary>
    /// The screen is only looked up: setup is not run and CurrentScreen stays null.
    /// </summary>
    public T ShowScreen<T>(Action<T>? setup = null, bool instant = false) where T : UIScreen => Get<T>();

    public T OpenPopup<T>(Action<T>? setup = null) where T : UIPopup
    {
        T popup = Get<T>();
        // Setup runs before the popup is recorded and shown, so Show already sees what it
        // configured.
        setup?.Invoke(popup);
        OpenPopup(popup);
        return popup;
    }

    public void OpenPopup(UIPopup? popup)
    {
        if (popup == null) return;
        Opened.Add(popup);
        // Show is started but not awaited, so the caller goes on while the popup may still be
        // opening.
        popup.Show().Forget();
    }

    public Task Close(UIPopup? popup) => popup?.Hide() ?? Task.CompletedTask;

    public bool IsOnStack(UIPopup? popup) => false;

    public void CloseAllPopups(bool instant = false)
    {
    }

    public void ShowToast(string message) => Toasts.Add(message);

    public void BlockInput(object? holder)
    {
    }

    public void UnblockInput(object? holder)
    {
    }

    public bool IsInputBlocked => false;
}

/// <summary>Balances in memory; every change raises the bus event as the real economy does.</summary>
internal sealed class WalletEconomy(CurrencyDefinition soft) : IEconomyService
{
    private readonly Dictionary<CurrencyDefinition, long> balances = [];

    public CurrencyDefinition? Soft => soft;

    public event Action<CurrencyChangedEvent>? Changed;

    public long Get(CurrencyDefinition? currency) => currency != null && balances.TryGetValue(currency, out long v) ? v : 0;

    public bool CanAfford(CurrencyDefinition? currency, long amount) => amount <= 0 || Get(currency) >= amount;

    public void Add(CurrencyDefinition? currency, long amount, string source)
    {
        if (currency == null || amount <= 0) return;
        long now = Get(currency) + amount;
        // The balance is stored before either event, so a handler that calls Get reads the new
        // total. Changed is raised first, then the bus.
        balances[currency] = now;
        var e = new CurrencyChangedEvent(currency, now, amount, source);
        Changed?.Invoke(e);
        EventBus.Raise(e);
    }

    /// <summary>Sets a balance without any event (a starting state).</summary>
    public void Set(CurrencyDefinition currency, long amount) => balances[currency] = amount;

    public bool TrySpend(CurrencyDefinition? currency, long amount, string sink)
    {
        // A null currency is refused even for an amount of 0, although CanAfford alone would
        // accept it.
        if (currency == null || !CanAfford(currency, amount)) return false;
        balances[currency] = Get(currency) - amount;
        return true;
    }
}

/// <summary>A coin shop switched on or off and opening at a given level.</summary>
internal sealed class FakeCoinShop : ICoinShopService
{
    public string Id => "coin_shop";

    public bool IsEnabled { get; set; } = true;

    public bool IsUnlocked { get; set; } = true;

    public int UnlockLevel { get; set; } = 1;

    public bool HasNotification => false;

    public long FreeCoins => 100;

    public int FreeCoinsLeft => 3;

    public event Action? Changed { add { } remove { } }

    public Task<bool> ClaimFreeCoins() => Task.FromResult(false);
}
