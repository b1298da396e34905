using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The counter work: what the bubbles ask for (by picture), which finished item on a tray a bubble shows,
/// and the next tap that makes something still missing — a drink machine's button, a stack of bowls, then
/// the noodle bowl's next ingredient as its recipe board names it, and the izakaya counter's work.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>A picture some bubble shows unserved, with how many are still missing over all bubbles.</summary>
    private readonly record struct Want(Sprite Icon, int Count, float Patience);

    /// <summary>The unserved pictures of every waiting customer's bubble, most wanted (least patient) first.</summary>
    private List<Want> Wanted(CafeDay day)
    {
        var wants = new Dictionary<Sprite, (int Count, float Patience)>();
        if (day.Queue is not { } queue) return [];
        foreach (Customer c in queue.Customers)
        {
            if (!c.Alive() || !c.IsWaiting || c.Ticket is not { } ticket) continue;
            float patience = ticket.patienceFill?.RectTransform.SizeDelta.X ?? 0f;
            foreach (TicketReader.Slot slot in TicketReader.Read(ticket))
            {
                if (slot.Served || slot.Icon == null) continue;
                wants.TryGetValue(slot.Icon, out var w);
                wants[slot.Icon] = (w.Count + slot.Count, w.Count == 0 ? patience : Math.Min(w.Patience, patience));
            }
        }
        return wants.Select(kv => new Want(kv.Key, kv.Value.Count, kv.Value.Patience)).OrderBy(w => w.Patience).ToList();
    }

    /// <summary>The picture a player sees for an item: the one its bubbles and its station show.</summary>
    private static Sprite? IconOf(MenuItemData? item) =>
        item == null ? null : OrderTicket.IconFor?.Invoke(item.PictureName());

    /// <summary>Taps a finished item on a tray whose picture a bubble shows.</summary>
    private bool Serve(CafeDay day)
    {
        List<Want> wants = Wanted(day);
        if (wants.Count == 0) return false;
        if (ServeSushi(day) || ServeGoods(day, wants)) return true;
        foreach (ServingTray tray in day.Trays)
        {
            if (!tray.Alive() || !tray.Node.ActiveInHierarchy) continue;
            foreach (TrayItem? item in tray.Slots)
            {
                if (!item.Alive() || !item!.IsFinished || item.IsMoving || item.IsDelivering) continue;
                // A cup some order still wants topped waits for its toppings.
                if (item is Cup cup && day.MissingTopping(cup) != null) continue;
                Sprite? icon = IconOf(item.Item);
                if (icon == null || !wants.Exists(w => ReferenceEquals(w.Icon, icon))) continue;
                bool topped = item is Cup { Toppings.Count: >= 2 } && Showing(day, item);
                if (!TapThing(day, item, "serve " + item.Item?.id)) continue;
                if (topped) Moment?.Invoke("tray-topped");
                Serves++;
                Moment?.Invoke("serve");
                return true;
            }
        }
        return false;
    }

    /// <summary>How many of the item are already coming: on trays, flying to someone, or being made.</summary>
    private int Coming(CafeDay day, Sprite icon)
    {
        int n = 0;
        foreach (TrayItem item in world.FindObjectsOfType<TrayItem>())
        {
            // A copy in a leaving customer's hand has no holder and is not delivering: it is not coming.
            if (!item.Alive() || !item.Node.ActiveInHierarchy || (item.Holder == null && !item.IsDelivering)) continue;
            if (ReferenceEquals(IconOf(item.Item), icon)) n++;
        }
        foreach (DrinkMaker maker in day.Makers)
        {
            foreach (DrinkData queued in maker.Waiting)
            {
                if (ReferenceEquals(IconOf(queued), icon)) n++;
            }
        }
        return n;
    }

    /// <summary>Makes one step towards the most wanted item not already coming.</summary>
    private bool Make(CafeDay day)
    {
        List<Want> wants = Wanted(day);
        if (ContinueBowl(day) || ContinueSushi(day) || ContinueIzakaya(day, wants) || ContinueWaffle(day, wants)) return true;
        Dictionary<Sprite, int> pieces = SushiWanted(day);
        foreach (Want want in wants)
        {
            if (StartSushi(day, want.Icon, pieces.GetValueOrDefault(want.Icon, 1))) return true;
            if (StartSide(day, want.Icon, want.Count)) return true;
            if (want.Count <= Coming(day, want.Icon)) continue;
            if (StartDrink(day, want.Icon) || StartBowl(day, want.Icon)) return true;
        }
        return false;
    }

    /// <summary>Presses the button with the wanted picture on a machine that can take it.</summary>
    private bool StartDrink(CafeDay day, Sprite icon)
    {
        foreach (DispenserButton button in day.Node.GetComponentsInChildren<DispenserButton>())
        {
            if (!button.Node.ActiveInHierarchy) continue;
            Sprite? picture = button.picture?.Sprite ?? IconOf(button.Drink);
            if (!ReferenceEquals(picture, icon)) continue;
            if (button.maker is { } maker && maker.Waiting.Count > 0) continue;
            // The blender and the shaver make one drink at a time and keep no queue: a player waits for them.
            if (button.maker is BlenderStation busy && (busy.IsBlending || busy.Cup != null)) continue;
            bool here = Showing(day, button);
            if (!TapThing(day, button, "button " + button.Drink?.id)) continue;
            if (here && button.maker is BlenderStation blender && blender.Cup == null && !blender.IsBlending)
            {
                // The whirr's middle, and the pour's: the jar drains for 0.8 s once tipped.
                float w = day.BlendTime;
                bool started() => blender.Alive() && blender.IsBlending;
                RaiseLater(blender.crank != null ? "shaver-snow" : "blender-whirr", started, BlenderStation.FillTime + 0.5f * w);
                if (blender.crank == null) RaiseLater("blender-pour", started, BlenderStation.FillTime + w + BlenderStation.TipTime + 0.4f * BlenderStation.PourTime);
            }
            return true;
        }
        return false;
    }
}
