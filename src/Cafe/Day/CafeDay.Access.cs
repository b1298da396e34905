using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>What the stations, customers, HUD and story read of the day: its pieces, number, target and clock.</summary>
public sealed partial class CafeDay
{
    public CafeConfig? Config => config;
    public ServingTray? Tray => tray;
    public CoffeeDispenser? Dispenser => dispenser;
    public CustomerQueue? Queue => queue;
    public CafeTables? Tables => tables;
    public CafeDoor? Door => door;
    public BarHud? Hud => hud;
    public Brask.IEconomyService? Economy => economy;
    public IReadOnlyList<DrinkMaker> Makers => makers;

    /// <summary>Every serving tray under the day, inactive ones included, looked up once.</summary>
    public IReadOnlyList<ServingTray> Trays => trays ??= Node.GetComponentsInChildren<ServingTray>(includeInactive: true).ToArray();

    public Transform CupRoot => cupRoot ?? Transform;

    public PrepBoard? Board => board.Alive() ? board : board = Node.GetComponentInChildren<PrepBoard>(includeInactive: true);
    public SushiMat? Mat => mat.Alive() ? mat : mat = Node.GetComponentInChildren<SushiMat>(includeInactive: true);
    public SushiShelf? Shelf => shelf.Alive() ? shelf : shelf = Node.GetComponentInChildren<SushiShelf>(includeInactive: true);
    public CounterPager? Pager => pager.Alive() ? pager : pager = Node.GetComponent<CounterPager>();

    public IReadOnlyList<DrinkData> Menu => menu;
    public IReadOnlyList<ToppingData> Toppings => toppings;
    public IReadOnlyList<PastryData> Pastries => pastries;
    public IReadOnlyList<BottleData> Bottles => bottles;
    public IReadOnlyList<BowlData> Bowls => bowls;
    public IReadOnlyList<RollData> Rolls => rolls;
    public IReadOnlyList<SideData> Sides => sides;

    public int DayNumber => Math.Max(1, LevelNumber);

    /// <summary>The day's takings target, recomputed on every read so that it follows the plan.</summary>
    public int Target => config == null ? 0
        : CafeMath.Nearest((double)(TargetScale * config.DayTarget(DayNumber) * config.CounterTarget(OrderGenerator.Today)));

    /// <summary>
    /// The target as a divisor: a target that rounds to 0 counts as 1, so shares of it never divide by zero.
    /// </summary>
    public int TargetDivisor => Math.Max(1, Target);

    public float TargetScale
    {
        get
        {
            DayEvent? e = Event;
            if (e == null || e.targetScale <= 0f) return 1f;
            if (config != null && (ReferenceEquals(e, config.rivalDay) || ReferenceEquals(e, config.criticDay)))
                return config.ChallengeScale(e, Progress.ChallengeLosses);
            return e.targetScale;
        }
    }

    public bool IsOpenForService => InputEnabled && !finished;
    public bool IsClosed => closed;
    public int Combo => combo;
    public long Coins => economy == null ? 0 : economy.Get(economy.Soft);
    public float DayLength => config?.DayLength(DayNumber) ?? 0f;

    /// <summary>The shop clock: the opening hour before opening, the closing hour once the day length has passed.</summary>
    public float Hour
    {
        get
        {
            if (config == null) return 0f;
            float length = DayLength;
            float share = length > 0f ? Math.Clamp(elapsed / length, 0f, 1f) : 1f;
            return config.openHour + (config.closeHour - config.openHour) * share;
        }
    }

    public Node? CupDesign => Design(CupSkinCategory);
    public Node? BowlDesign => Design(BowlSkinCategory);
    public Node? NorenDesign => Design(NorenSkinCategory);

    private Node? Design(string category) => skins?.Equipped(category)?.Template;

    /// <summary>The design service, when the game has one.</summary>
    public Brask.ISkinService? Skins => skins;

    public static bool IsDesign(Brask.SkinDefinition? skin) =>
        skin != null && (skin.category == BowlSkinCategory || skin.category == CupSkinCategory || skin.category == NorenSkinCategory);

    public DayStats Stats => stats.Copy();

    /// <summary>The serving tray of the counter section that holds a world point; the main tray otherwise.</summary>
    public ServingTray? TrayFor(Vector3 at)
    {
        CounterPager? p = Pager;
        IReadOnlyList<ServingTray> all = Trays;
        if (p == null || all.Count <= 1) return tray;
        int section = p.SectionOf(at);
        foreach (ServingTray t in all)
        {
            if (t.Alive() && p.SectionOf(t.Transform.Position) == section) return t;
        }
        return tray;
    }

    /// <summary>The rotation that stands an item upright on a station's (possibly tilted) counter.</summary>
    public static Quaternion OnCounter(Transform? station) =>
        station == null ? Quaternion.Identity : Quat.FromToRotation(Vector3.UnitY, station.Up);

    public Node? NextStep => guide?.Peek();

    public void NoteAction() => guide?.NoteAction();

    public void Toast(string? text)
    {
        if (ui != null && text != null) ui.ShowToast(text);
    }
}
