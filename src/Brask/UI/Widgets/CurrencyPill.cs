using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;
using Label = Engine.UI.Text.Text;

namespace Brask.UI;

/// <summary>
/// The balance display of one currency (the pill-shaped counters of the HUD and the menu): an icon, a
/// count that rolls to each new balance, a punch and a glow flash as coins land, and an optional plus
/// button that opens the coin shop. While coin flights hold it the pill ignores balance changes, so the
/// landing coins carry the display up to the new balance. Every enabled pill is listed, so a flight finds
/// the pill of its currency enabled last.
/// </summary>
public sealed class CurrencyPill : Component
{
    private static readonly List<CurrencyPill> active = [];

    /// <summary>The currency shown; none means the soft currency.</summary>
    public CurrencyDefinition? currency;

    public Label? amountLabel;
    public Image? icon;

    /// <summary>Where flying coins land; the icon when not set.</summary>
    public RectTransform? flyTarget;

    /// <summary>Optional glow behind the icon, flashed when a coin lands.</summary>
    public Image? glow;

    /// <summary>Optional plus button that opens the coin shop.</summary>
    public Button? addButton;

    [NonCloned] private IEconomyService? economy;
    [NonCloned] private IUIService? ui;
    [NonCloned] private ICoinShopService? coinShop;
    [NonCloned] private long shown;
    [NonCloned] private int holds;
    [NonCloned] private Tween countTween;
    [NonCloned] private Tween punchTween;
    [NonCloned] private Sequence glowTween;
    [NonCloned] private long countFrom;
    [NonCloned] private long countTarget;
    [NonCloned] private Action<float>? countStep;
    [NonCloned] private Action? countEnd;
    [NonCloned] private Action? glowEnd;
    [NonCloned] private Action<CurrencyChangedEvent>? onCurrencyChanged;
    [NonCloned] private readonly AmountText amountText = new();

    /// <summary>The currency shown: the field, else the soft currency; none without an economy.</summary>
    public CurrencyDefinition? Currency => currency ?? economy?.Soft;

    public long Balance => economy != null && Currency != null ? economy.Get(Currency) : 0;

    public RectTransform FlyTarget => flyTarget ?? icon?.RectTransform ?? RectTransform!;

    public Button? AddButton => addButton;

    /// <summary>The number on display now.</summary>
    public long Shown => shown;

    internal int Holds => holds;

    /// <summary>The pill shown for this currency: the one enabled last that is still active.</summary>
    public static CurrencyPill? FindActive(CurrencyDefinition? currency)
    {
        if (currency == null) return null;
        for (int i = active.Count - 1; i >= 0; i--)
        {
            CurrencyPill p = active[i];
            if (p.IsActiveAndEnabled && ReferenceEquals(p.Currency, currency)) return p;
        }
        return null;
    }

    [Inject]
    public void Construct(IEconomyService economy, IUIService ui, ICoinShopService coinShop)
    {
        this.economy = economy;
        this.ui = ui;
        this.coinShop = coinShop;
        if (IsActiveAndEnabled) SnapToBalance();
    }

    protected override void Awake() => addButton?.OnClick.AddListener(OpenCoinShop);

    protected override void OnEnable()
    {
        active.Add(this);
        onCurrencyChanged ??= OnCurrencyChanged;
        EventBus.Subscribe(onCurrencyChanged);
        SnapToBalance();
    }

    protected override void OnDisable()
    {
        active.Remove(this);
        EventBus.Unsubscribe(onCurrencyChanged);
        countTween.Kill();
        punchTween.Kill();
        glowTween.Kill();
        if (glow != null) glow.Node.SetActive(false);
        holds = 0;
    }

    /// <summary>Holds the display on a value while a coin flight runs.</summary>
    public void Hold(long display)
    {
        holds++;
        countTween.Kill();
        SetShown(display);
    }

    /// <summary>Lets one hold go; when none is left the display counts to the balance.</summary>
    public void Release()
    {
        holds = Math.Max(0, holds - 1);
        if (holds == 0) CountTo(Balance);
    }

    /// <summary>Adds a landed coin's share to the display at once, with a punch.</summary>
    public void AddShown(long delta)
    {
        countTween.Kill();
        SetShown(shown + delta);
        Punch();
    }

    private void OnCurrencyChanged(CurrencyChangedEvent e)
    {
        if (holds > 0 || !ReferenceEquals(e.Currency, Currency)) return;
        CountTo(e.Amount);
    }

    private void SetShown(long value)
    {
        shown = value;
        if (amountLabel != null) amountLabel.Value = amountText.Format(value);
    }

    /// <summary>Rolls the display to <paramref name="target"/> over 0.45 s.</summary>
    private void CountTo(long target)
    {
        countTween.Kill();
        countFrom = shown;
        countTarget = target;
        if (target == countFrom) return;
        countStep ??= t => SetShown(countFrom + (long)Math.Truncate(t * (double)(countTarget - countFrom)));
        countEnd ??= () => SetShown(countTarget);
        countTween = Tween.Value(0f, 1f, 0.45f, countStep).SetEase(Ease.OutCubic).SetUpdate(true)
            .SetTarget(this).SetLink(Node).OnComplete(countEnd);
    }

    private void Punch()
    {
        RectTransform target = FlyTarget;
        punchTween.Complete();
        target.LocalScale = Vector3.One;
        punchTween = target.TweenPunchScale(new Vector3(0.18f, 0.18f, 0.18f), 0.18f, 6, 0.6f).SetUpdate(true);
        GlowFlash();
    }

    private void GlowFlash()
    {
        if (glow == null) return;
        glowTween.Kill();
        glow.Node.SetActive(true);
        glow.Color = glow.Color.WithAlpha(0.85f);
        RectTransform rt = glow.RectTransform;
        rt.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        glowEnd ??= () =>
        {
            if (glow != null && glow.Node.Alive()) glow.Node.SetActive(false);
        };
        glowTween = Tween.Sequence().SetUpdate(true).SetTarget(this).SetLink(glow.Node)
            .Insert(0f, rt.TweenScale(new Vector3(1.25f, 1.25f, 1f), 0.3f).SetEase(Ease.OutCubic))
            .Insert(0f, glow.TweenFade(0f, 0.3f).SetEase(Ease.InQuad))
            .OnComplete(glowEnd);
    }

    /// <summary>The icon, the add button's visibility and the display, straight to the balance.</summary>
    private void SnapToBalance()
    {
        CurrencyDefinition? c = Currency;
        if (c != null && icon != null && c.Icon != null) icon.Sprite = c.Icon;
        if (addButton != null)
        {
            bool shop = coinShop != null && coinShop.IsEnabled && economy != null && c != null && ReferenceEquals(c, economy.Soft);
            addButton.Node.SetActive(shop);
        }
        SetShown(Balance);
    }

    /// <summary>Opens the coin shop, or says at which level it opens while it is locked.</summary>
    private void OpenCoinShop()
    {
        if (ui == null || coinShop == null) return;
        if (!coinShop.IsUnlocked)
        {
            ui.ShowToast(Loc.Format("feature.locked", coinShop.UnlockLevel));
            return;
        }
        try
        {
            ui.OpenPopup<CoinShopPopup>();
        }
        catch (InvalidOperationException)
        {
            // An interface without the coin shop's popup simply has no shop to open.
        }
    }

    /// <summary>
    /// The label's digits, kept for the last values shown: a count rolls through the same numbers every
    /// time it repeats, so the text is formatted once per number rather than once per frame.
    /// </summary>
    private sealed class AmountText
    {
        private const int Size = 64;
        private readonly long[] values = new long[Size];
        private readonly string?[] texts = new string?[Size];

        public string Format(long value)
        {
            int slot = (int)((ulong)value % Size);
            string? text = texts[slot];
            if (text != null && values[slot] == value) return text;
            text = NumberFormat.Currency(value);
            values[slot] = value;
            texts[slot] = text;
            return text;
        }
    }
}
