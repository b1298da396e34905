using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Tweening;

namespace Cafe;

/// <summary>
/// Moves the view sideways along the counter, one section at a time. The player drags the shop sideways
/// (with a rubber band at the ends), the HUD's arrows page one step, and the day, the story and the
/// decorating screen jump or slide to a given section. Moving the view shifts the counter camera and
/// carries the room (with the customers) along, so only the counter seems to slide. It sits on the
/// shop-day object and takes the drags on the shop itself.
/// </summary>
public sealed partial class CounterPager : Component, IDragHandler
{
    /// <summary>The sections in order along the counter; section i is counter i of the day's counters.</summary>
    public List<Section> sections = [];

    /// <summary>The counter camera whose sideways offset follows the pager.</summary>
    public BarCamera? framing;

    /// <summary>What stays on screen while the counter slides: the room and the customers.</summary>
    public Transform? room;

    /// <summary>Duration of an animated slide, seconds.</summary>
    public float slideSeconds = 0.38f;

    /// <summary>How far along the counter (metres) a drag across the whole window moves the view.</summary>
    public float swipeWidth = 6.5f;

    /// <summary>A drag of this share of the window width or longer pages to the next section.</summary>
    public float swipeShare = 0.1f;

    private IShopDay? day;
    private int current;
    private float offset;
    private float dragFrom;
    private bool dragging;
    private Tween sliding;

    /// <summary>Raised with the new section index whenever the current section changes.</summary>
    public event Action<int>? Moved;

    public IReadOnlyList<Section> Sections => sections;

    public BarCamera? Framing => framing;

    /// <summary>The shop day on the same object, looked up on first use.</summary>
    public IShopDay? Day => day ??= Node.GetComponent<IShopDay>();

    public int Current => current;

    public float Offset => offset;

    /// <summary>Paging by drag is off (the day sets it while a counter is featured).</summary>
    public bool Locked { get; set; }

    /// <summary>True while a drag moves the view.</summary>
    public bool Dragging => dragging;

    /// <summary>More than one section, a day whose input is on, and not locked.</summary>
    public bool CanPage => sections.Count > 1 && Day is { InputEnabled: true } && !Locked;

    protected override void OnDestroy() => Tween.KillTweensOf(this);

    // ---- queries ------------------------------------------------------------------------------

    /// <summary>
    /// A section opens once anything made there is on the menu; a section with nothing listed is always open.
    /// </summary>
    public bool IsOpen(int index)
    {
        if ((uint)index >= (uint)sections.Count) return false;
        List<MenuItemData?> menu = sections[index].menu;
        if (menu.Count == 0) return true;
        IShopDay? d = Day;
        if (d == null) return false;
        foreach (MenuItemData? item in menu)
        {
            if (item != null && d.IsUnlocked(item)) return true;
        }
        return false;
    }

    /// <summary>The first open section from the current one stepping by <paramref name="direction"/>; -1 at the end.</summary>
    public int Neighbour(int direction)
    {
        if (direction == 0) return -1;
        int step = Math.Sign(direction);
        for (int i = current + step; i >= 0 && i < sections.Count; i += step)
        {
            if (IsOpen(i)) return i;
        }
        return -1;
    }

    /// <summary>The section whose middle is nearest to a world point along the counter; the lower index wins a tie.</summary>
    public int SectionOf(Vector3 world)
    {
        if (sections.Count == 0) return 0;
        float x = Transform.InverseTransformPoint(world).X;
        int best = 0;
        float bestDistance = MathF.Abs(sections[0].x - x);
        for (int i = 1; i < sections.Count; i++)
        {
            float d = MathF.Abs(sections[i].x - x);
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>The first section whose menu lists the item; -1 for no item or none found.</summary>
    public int SectionOf(MenuItemData? item)
    {
        if (item == null) return -1;
        for (int i = 0; i < sections.Count; i++)
        {
            foreach (MenuItemData? entry in sections[i].menu)
            {
                if (ReferenceEquals(entry, item)) return i;
            }
        }
        return -1;
    }

    /// <summary>True when the world point lies in the current section.</summary>
    public bool Shows(Vector3 world) => SectionOf(world) == current;

    // ---- paging -------------------------------------------------------------------------------

    /// <summary>Pages to an open section, at once or with a slide; nothing for a closed one.</summary>
    public void Go(int index, bool instant)
    {
        if (!IsOpen(index)) return;
        int previous = current;
        current = index;
        SlideTo(sections[index].x, instant);
        if (index == previous) return;
        if (!instant && Day is { } d) d.PlayCue(ShopCue.Pickup, 0.9f);
        Moved?.Invoke(index);
    }

    /// <summary>Pages to the open neighbour in that direction, or slides back to the current section.</summary>
    public void Step(int direction)
    {
        int n = Neighbour(direction);
        if (n >= 0) Go(n, false);
        else SlideBack();
    }

    /// <summary>Slides to any section in range, open or not, without a sound.</summary>
    public void Visit(int index) => Show(index, instant: false);

    /// <summary>Shows any section in range at once.</summary>
    public void Jump(int index) => Show(index, instant: true);

    private void Show(int index, bool instant)
    {
        if ((uint)index >= (uint)sections.Count) return;
        int previous = current;
        current = index;
        SlideTo(sections[index].x, instant);
        if (index != previous) Moved?.Invoke(index);
    }

    private void SlideBack() => SlideTo(sections.Count == 0 ? 0f : sections[Math.Clamp(current, 0, sections.Count - 1)].x, false);

    private void SlideTo(float x, bool instant)
    {
        sliding.Kill();
        sliding = default;
        if (instant)
        {
            SetOffset(x);
            return;
        }
        sliding = Tween.To(() => offset, SetOffset, x, slideSeconds)
            .SetEase(Ease.OutCubic)
            .SetTarget(this)
            .OnComplete(() => sliding = default);
    }

    /// <summary>Moves the camera and the room to a sideways offset along the counter.</summary>
    private void SetOffset(float x)
    {
        offset = x;
        if (framing != null) framing.OffsetX = x;
        if (room != null)
        {
            Vector3 p = room.LocalPosition;
            room.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    // ---- dragging -----------------------------------------------------------------------------

    public void OnBeginDrag(PointerEventData e)
    {
        if (!CanPage) return;
        dragging = true;
        sliding.Kill();
        sliding = default;
        dragFrom = offset;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!dragging) return;
        float dx = e.Position.X - e.PressPosition.X;
        SetOffset(DragTarget(dx, ScreenWidth()));
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!dragging) return;
        dragging = false;
        float dx = e.Position.X - e.PressPosition.X;
        if (MathF.Abs(dx) >= swipeShare * ScreenWidth())
        {
            int n = Neighbour(dx < 0f ? 1 : -1);
            if (n >= 0)
            {
                Go(n, false);
                return;
            }
        }
        SlideBack();
    }

    /// <summary>
    /// Where a drag of <paramref name="dx"/> pixels across a window <paramref name="screenWidth"/> wide takes
    /// the view: the finger's way along the counter, with 30 % of any overshoot past the outermost open
    /// sections, at most 0.8. With no open section the view stays where the drag began.
    /// </summary>
    public float DragTarget(float dx, float screenWidth)
    {
        float target = dragFrom - swipeWidth * dx / MathF.Max(1f, screenWidth);
        bool any = false;
        float lo = 0f, hi = 0f;
        for (int i = 0; i < sections.Count; i++)
        {
            if (!IsOpen(i)) continue;
            float x = sections[i].x;
            if (!any)
            {
                lo = hi = x;
                any = true;
            }
            else
            {
                lo = MathF.Min(lo, x);
                hi = MathF.Max(hi, x);
            }
        }
        if (!any) return dragFrom;
        if (target < lo) target = lo - MathF.Min(0.8f, (lo - target) * 0.3f);
        else if (target > hi) target = hi + MathF.Min(0.8f, (target - hi) * 0.3f);
        return target;
    }

    private float ScreenWidth()
    {
        World? w = Node.World ?? World.Current;
        if (w?.Window is { Width: > 0 } win) return win.Width;
        return w?.Input.ScreenSize.X ?? 1280f;
    }
}
