using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Cafe;

/// <summary>
/// A drink machine: the player orders a drink on it, and it starts the drink at once when it has room or
/// queues it (shown as icons on its display) behind the drinks it is already making. Every drink is brewed
/// into a fresh cup standing in a holder of the machine, and a finished cup moves by itself to the serving
/// tray of the machine's counter section.
/// </summary>
public abstract class DrinkMaker : Component
{
    public Cup? hotSmallCup, hotMediumCup, coldCup;

    /// <summary>The display: one picture per drink that may wait; its length is the queue's capacity.</summary>
    public List<Image> queueIcons = [];

    /// <summary>Where the machine-busy warning rises; the machine itself when unset.</summary>
    public Node? display;

    [NonCloned] private readonly List<DrinkData> waiting = [];
    [NonCloned] private IShopDay? shop;
    [NonCloned] private bool trayFullSaid;

    /// <summary>Drinks ordered but not yet started, oldest first.</summary>
    public IReadOnlyList<DrinkData> Waiting => waiting;

    public Node Display => display.Alive() ? display! : Node;

    /// <summary>The shop day the machine belongs to, found once among its parents.</summary>
    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    public CafeDay? Day => Shop as CafeDay;

    protected BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    /// <summary>The cups the machine holds, finished or not.</summary>
    public abstract IEnumerable<Cup> Cups { get; }

    /// <summary>The tray-full warning has shown since a cup of this machine last reached a tray.</summary>
    public bool TrayFullSaid => trayFullSaid;

    protected override void Awake() => ShowQueue(false);

    /// <summary>Starts <paramref name="drink"/> now when the machine has room; false when it has none.</summary>
    public abstract bool TryStart(DrinkData drink);

    /// <summary>Starts or queues a drink; false when the machine and its queue are full.</summary>
    public bool Make(DrinkData drink)
    {
        if (TryStart(drink)) return true;
        if (waiting.Count >= queueIcons.Count) return false;
        waiting.Add(drink);
        ShowQueue(true);
        return true;
    }

    /// <summary>Starts the oldest waiting drink when a holder has come free.</summary>
    public void StartNext()
    {
        if (waiting.Count == 0 || !TryStart(waiting[0])) return;
        waiting.RemoveAt(0);
        ShowQueue(false);
    }

    /// <summary>
    /// Makes the cup for a drink 0.3 above <paramref name="seat"/> under the day's cup root, dresses it in
    /// the equipped design, gives it to <paramref name="holder"/> and drops it onto the seat.
    /// </summary>
    public Cup? NewCup(DrinkData drink, ICupHolder holder, Vector3 seat, Quaternion turn, float drop)
    {
        Cup? template = drink.cup switch
        {
            CupKind.HotSmall => hotSmallCup,
            CupKind.Cold => coldCup,
            _ => hotMediumCup,
        };
        if (template == null) return null;
        World? world = Node.World;
        if (world == null) return null;
        IShopDay? day = Shop;
        Node copy = world.Instantiate(template.Node, DrinkDay.CupRoot(day, Transform)?.Node);
        copy.Name = "Cup";
        copy.Transform.SetPositionAndRotation(seat + Vector3.UnitY * 0.3f, turn);
        copy.SetActive(true);
        Cup cup = copy.GetComponent<Cup>()!;
        cup.Dress(DrinkDay.CupDesign(day));
        cup.SetHolder(holder, seat);
        string? take = day?.Config?.cupTake;
        copy.Transform.TweenMove(seat, drop).SetEase(Ease.InQuad).OnComplete(() => Feedback.Play(take));
        return cup;
    }

    /// <summary>Hands a finished cup to the tray of the machine's section; a full tray says so once per episode.</summary>
    public bool TryMoveToTray(Cup cup)
    {
        ServingTray? tray = DrinkDay.TrayFor(Shop, Transform.Position);
        if (tray != null && tray.HasRoom)
        {
            trayFullSaid = false;
            tray.Place(cup);
            return true;
        }
        if (!trayFullSaid)
        {
            trayFullSaid = true;
            BarFeedback.Shake(cup.Transform);
            Vector3 at = (cup.Liquid != null ? cup.Liquid.Brim : cup.Transform.Position) + Vector3.UnitY * 0.35f;
            Feedback.Float(Loc.Get("bar.tray_full"), at, BarFeedback.Warning, 0.8f);
        }
        return false;
    }

    /// <summary>Shows one icon per waiting drink; the newest pops in when asked.</summary>
    public void ShowQueue(bool popNewest)
    {
        for (int i = 0; i < queueIcons.Count; i++)
        {
            Image icon = queueIcons[i];
            if (!icon.Alive()) continue;
            bool shown = i < waiting.Count;
            if (icon.Node.ActiveSelf != shown) icon.Node.SetActive(shown);
            if (!shown) continue;
            DrinkData d = waiting[i];
            icon.Sprite = OrderTicket.IconFor?.Invoke(d.PictureName());
        }
        if (!popNewest || waiting.Count == 0 || waiting.Count > queueIcons.Count) return;
        Image newest = queueIcons[waiting.Count - 1];
        if (!newest.Alive()) return;
        Transform t = newest.Transform;
        t.CompleteTweens();
        t.LocalScale = Vector3.Zero;
        t.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The end of the day: the queue empties.</summary>
    public virtual void ResetMachine()
    {
        waiting.Clear();
        ShowQueue(false);
    }

    protected override void OnDestroy()
    {
        if (Node.World == null) return;
        foreach (Image icon in queueIcons)
        {
            if (icon.Alive()) icon.Transform.KillTweens();
        }
    }
}
