using System.Numerics;
using Brask;
using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// The noodle counter's board: one bowl at a time is started here from a bowl stack, filled step by step
/// by the pot, the boiler and the bins, and sent to the section's serving tray once finished. A finished
/// bowl that finds the tray full waits here and leaves by itself as soon as a place frees up.
/// </summary>
public class PrepBoard : RecipeBoard, ICupHolder
{
    /// <summary>The bowl every new bowl is copied from.</summary>
    public Bowl? bowlTemplate;

    private bool trayFullSaid;

    /// <summary>The bowl on the board, or none.</summary>
    public Bowl? Current { get; protected set; }

    public override IRecipeItem? Making => Current.Alive() ? Current : null;
    public override string EmptyKey => "board.pick_bowl";
    public override string DoneKey => "board.serve_it";

    public override string Hint
    {
        get
        {
            if (!Current.Alive()) return Loc.Get("recipe.start");
            if (Current!.IsFinished || Current.Next == null) return Loc.Get("recipe.ready");
            return Loc.Format("recipe.next", Loc.Get(Current.Next.nameKey));
        }
    }

    /// <summary>Starts a bowl of <paramref name="dish"/> whose empty bowl comes from <paramref name="from"/>.</summary>
    public bool TryStart(Vector3 from, BowlData? dish)
    {
        CafeDay? day = Day;
        if (dish == null || (day != null && !day.IsOnMenu(dish))) return Reject(Loc.Get("bar.locked"));
        if (Current.Alive())
        {
            Bowl bowl = Current!;
            if (bowl.Step == 0 && !bowl.IsMoving)
            {
                if (ReferenceEquals(bowl.Dish, dish)) return true;
                bowl.Begin(this, dish);
                BarFeedback.Squash(bowl.Transform, 0.1f);
                FloatName(dish);
                RaiseChanged();
                return true;
            }
            if (!bowl.IsFinished || bowl.IsMoving) return Reject(Loc.Get("board.finish_first"));
            if (!MoveToTray()) return Reject(Loc.Get("bar.tray_full"));
        }
        if (bowlTemplate == null || Node.World == null) return false;

        Transform parent = day?.CupRoot ?? Transform;
        Node copy = Node.World.Instantiate(bowlTemplate.Node, parent.Node);
        copy.SetActive(true);
        Bowl made = copy.GetComponent<Bowl>()!;
        copy.Transform.SetPositionAndRotation(from, CafeDay.OnCounter(Transform));
        Bowl.Dress(copy.Transform, day?.BowlDesign);
        made.Begin(this, dish);
        made.HopTo(this, Seat, 0.4f, 0.28f, 1f);
        Current = made;
        trayFullSaid = false;
        FloatName(dish);
        RaiseChanged();
        return true;
    }

    /// <summary>A bowl finished: it goes to the tray when it is the board's own.</summary>
    public void Completed(Bowl bowl)
    {
        if (!ReferenceEquals(bowl, Current)) return;
        MoveToTray();
        RaiseChanged();
    }

    /// <summary>Sends the finished bowl to the section's tray; the first refusal for a bowl says the tray is full.</summary>
    public bool MoveToTray()
    {
        if (!Current.Alive() || !Current!.IsFinished || Current.IsMoving || Current.IsDelivering) return false;
        Bowl bowl = Current;
        ServingTray? tray = Day?.TrayFor(Transform.Position);
        if (tray != null && tray.HasRoom)
        {
            trayFullSaid = false;
            Current = null;
            tray.Place(bowl);
            RaiseChanged();
            return true;
        }
        if (!trayFullSaid)
        {
            trayFullSaid = true;
            BarFeedback.Shake(bowl.Transform);
            Day?.Feedback.Float(Loc.Get("bar.tray_full"), Seat + Vector3.UnitY * 0.35f, BarFeedback.Warning, 0.8f);
        }
        return false;
    }

    public void Release(TrayItem item)
    {
        if (!ReferenceEquals(item, Current)) return;
        Current = null;
        RaiseChanged();
    }

    public override void Clear()
    {
        if (Current.Alive())
        {
            Current!.Transform.KillTweens();
            Tween.KillTweensOf(Current);
            Node.Destroy(Current.Node);
        }
        Current = null;
        trayFullSaid = false;
        RaiseChanged();
    }

    protected override void Update()
    {
        if (Current.Alive() && Current!.IsFinished && Day?.TrayFor(Transform.Position) is { HasRoom: true }) MoveToTray();
    }

    private void FloatName(BowlData dish) => Day?.Feedback.Float(Loc.Get(dish.nameKey), Seat + Vector3.UnitY * 0.3f, BarFeedback.Good, 0.8f);
}
