using System.Numerics;
using Engine;
using Engine.DI;
using Engine.Tweening;
using Engine.UI;

namespace Brask.UI;

/// <summary>
/// Shows a reward as a burst of coins that pop out where it was granted, hover and spin a moment, then fly
/// on bent paths into the balance pill of that currency, which counts up coin by coin with a rising chime
/// and light haptic ticks. The caller credits the currency first; the pill is held on the old balance while
/// the coins fly and reaches the new one as the last coin lands. Coins, their flight records and their
/// tween callbacks are pooled, so a flight allocates only its task. All motion runs on unscaled time.
/// </summary>
public sealed partial class CoinFly : Component
{
    /// <summary>An inactive coin on a raw image, copied for every coin.</summary>
    public SpriteSheetPlayer? coinTemplate;

    /// <summary>Most coins in one automatic burst.</summary>
    public int maxCoins = 12;

    public float burstRadius = 190f;
    public float burstTime = 0.38f;
    public float hoverTime = 0.14f;
    public float flyTime = 0.8f;
    public float stagger = 0.055f;

    /// <summary>Extra turns a coin makes on its way, on top of its own spin, most of them near the end.</summary>
    public float extraSpins = 1.5f;

    /// <summary>A coin's size when it reaches the counter.</summary>
    public float arrivalScale = 0.6f;

    /// <summary>Each landing coin chimes this much higher.</summary>
    public float pitchStep = 0.035f;

    [NonCloned] private readonly Stack<Coin> pool = new();
    [NonCloned] private readonly Stack<Flight> flights = new();
    [NonCloned] private IAudioService? audioService;
    [NonCloned] private IHapticService? hapticService;

    /// <summary>Coins waiting in the pool (tests and tools).</summary>
    internal int PooledCount => pool.Count;

    [Inject]
    public void Construct(IAudioService audioService, IHapticService hapticService)
    {
        this.audioService = audioService;
        this.hapticService = hapticService;
    }

    protected override void Awake() => coinTemplate?.Node.SetActive(false);

    /// <summary>
    /// How many coins an amount flies: the count asked for, else ⌊√amount⌋ + 3 kept between 4 and
    /// <see cref="maxCoins"/>, the lower bound tested first; one coin when the cap is 0 or less.
    /// </summary>
    public int CoinsFor(long amount, int coinCount = 0)
    {
        if (coinCount > 0) return coinCount;
        // An authored cap of 0 or less would fly no coin and never finish: one coin carries it all.
        if (maxCoins <= 0) return 1;
        int n = (int)MathF.Floor(MathF.Sqrt(amount)) + 3;
        if (n < 4) return 4;
        return n > maxCoins ? maxCoins : n;
    }

    /// <summary>
    /// Flies <paramref name="amount"/> of <paramref name="currency"/> from <paramref name="from"/> into the active pill of
    /// that currency; the task completes when every coin has landed (or been lost). Nothing is shown without a
    /// pill, a source, a template or a positive amount.
    /// </summary>
    public Task Play(CurrencyDefinition? currency, long amount, RectTransform? from, int coinCount = 0)
    {
        CurrencyPill? pill = CurrencyPill.FindActive(currency);
        RectTransform? space = RectTransform;
        if (pill == null || from == null || amount <= 0 || coinTemplate == null || space == null) return Task.CompletedTask;

        int n = CoinsFor(amount, coinCount);
        Vector2 start = UIFlight.LocalCenter(space, from);
        Flight flight = flights.Count > 0 ? flights.Pop() : new Flight(this);
        flight.Begin(pill, space, n);
        pill.Hold(Math.Max(0, pill.Balance - amount));

        long share = amount / n;
        for (int i = 0; i < n; i++)
        {
            Coin coin = Rent(currency!);
            RectTransform rt = coin.Rect;
            rt.AnchoredPosition = start;
            rt.LocalScale = Vector3.Zero;
            coin.Flight = flight;
            coin.Share = i == n - 1 ? share + amount % n : share;
            coin.Burst = start + Rng.InsideUnitCircle * burstRadius + new Vector2(0f, 0.2f * burstRadius);
            float bend = Rng.Range(120f, 300f);
            coin.Bend = Rng.Value < 0.5f ? -bend : bend;
            coin.StartFrame = 0;
            coin.Done = false;

            float t0 = burstTime + hoverTime + stagger * i;
            Tween.Sequence().SetUpdate(true).SetTarget(coin.Player.Node).SetLink(coin.Player.Node)
                .Insert(0f, rt.TweenScale(1f, burstTime).SetEase(Ease.OutBack))
                .Insert(0f, rt.TweenAnchorPos(coin.Burst, burstTime).SetEase(Ease.OutCubic))
                .InsertCallback(t0, coin.RecordFrame)
                .Insert(t0, Tween.Value(0f, 1f, flyTime, coin.Step).SetEase(Ease.Linear))
                .OnComplete(coin.Land)
                .OnKill(coin.Lost);
        }
        return flight.Task;
    }

    private Coin Rent(CurrencyDefinition currency)
    {
        Coin? coin = null;
        while (pool.Count > 0 && coin == null)
        {
            Coin c = pool.Pop();
            if (c.Player.Alive() && c.Player.Node.Alive()) coin = c;
        }
        if (coin == null)
        {
            World world = Node.World ?? World.Current ?? throw new InvalidOperationException("No world to fly coins in.");
            SpriteSheetPlayer copy = world.Instantiate(coinTemplate!, Node);
            copy.Node.SetActive(false);
            copy.Node.RectTransform!.AnchorMin = copy.Node.RectTransform.AnchorMax = new Vector2(0.5f, 0.5f);
            coin = new Coin(this, copy);
        }

        SpriteSheetPlayer player = coin.Player;
        if (currency.SpinSheet != null)
        {
            if (!ReferenceEquals(player.Sheet, currency.SpinSheet)) player.Sheet = currency.SpinSheet;
        }
        else if (currency.Icon is { } icon)
        {
            if (player.Sheet != null) player.Sheet = null;
            RawImage? image = player.Image;
            if (image != null)
            {
                image.Texture = icon.Texture;
                image.UvRect = icon.Uv;
            }
        }
        player.Node.SetActive(true);
        player.Node.SetAsLastSibling();
        return coin;
    }

    private void Return(Coin coin)
    {
        if (!coin.Player.Alive() || !coin.Player.Node.Alive() || !coin.Player.Node.ActiveSelf) return;
        coin.Player.Node.SetActive(false);
        pool.Push(coin);
    }
}
