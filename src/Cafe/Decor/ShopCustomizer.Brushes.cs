/*
 * Each open frame, LayOutBrushes projects every place's marker to the screen, fills the shared
 * shown list with the visible brushes, and passes that list through Gather, Spread and a depth
 * sort. Gather replaces crowded brushes with pooled pins and removes them from the list, so Spread
 * and the drawing steps handle only loose ones. MakeBrushes must have run first, since it fills
 * the lookup and order that the layout reads. Tapping a brush selects its place, while tapping a
 * pin zooms the camera toward its members.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

// The brushes over the places and the pins that crowded brushes merge into, laid out anew every frame.
public sealed partial class ShopCustomizer
{
    /// <summary>One visible loose brush of this frame.</summary>
    public struct Shown
    {
        /// <summary>
        /// Camera-space distance in front of the camera, which drives both the brush's scale and
        /// the drawing order.
        /// </summary>
        public float Depth;
        public DecorSlot Place;
        /// <summary>
        /// Null for entries that come from LayOut; the steps that write to the scene skip those.
        /// </summary>
        public RectTransform? Rect;
        public Vector2 At;
    }

    /// <summary>
    /// Used for lookup only; brushOrder holds the same places in a fixed sequence, so grouping sees
    /// them in the same order every frame.
    /// </summary>
    private readonly Dictionary<DecorSlot, Button> brushOf = [];
    private readonly List<DecorSlot> brushOrder = [];
    /// <summary>
    /// Holds structs, so an element must be copied out, changed and written back to its index.
    /// </summary>
    private readonly List<Shown> shown = [];
    /// <summary>
    /// A pool that only grows while brushes are rebuilt; pins and pinMembers share indices and must
    /// be added to and cleared together.
    /// </summary>
    private readonly List<Button> pins = [];
    private readonly List<List<DecorSlot>> pinMembers = [];
    private readonly List<DecorSlot> grouped = [];
    private readonly List<Vector2> spreadFrom = [];
    private readonly List<int> members = [];
    /// <summary>
    /// Scratch flags for Gather, grown when needed and never shrunk; only the first shown.Count
    /// entries mean anything.
    /// </summary>
    private bool[] taken = [];

    /// <summary>The number of pins that exist and show.</summary>
    public int PinsShown => pins.Count(p => p.Alive() && p.Node.ActiveSelf);

    /// <summary>
    /// Includes brushes that are hidden now because they are off screen or merged into a pin.
    /// </summary>
    public IReadOnlyDictionary<DecorSlot, Button> Brushes => brushOf;

    /// <summary>
    /// The live working list, rewritten by each layout; brushes merged into a pin are not in it.
    /// </summary>
    public IReadOnlyList<Shown> ShownBrushes => shown;

    /// <summary>Depth scale of a brush: full size up to 3.6 units from the camera, never below 0.62.</summary>
    public static float DepthScale(float z) => Math.Clamp(BrushNear / MathF.Max(z, 1e-4f), 0.62f, 1f);

    /// <summary>Taps the first pin that shows; false when none does.</summary>
    public bool TapPin()
    {
        for (int i = 0; i < pins.Count; i++)
        {
            // A hidden pin keeps the member list of its last use, so only a showing pin may be
            // acted on.
            if (!pins[i].Alive() || !pins[i].Node.ActiveSelf) continue;
            ZoomTo(pinMembers[i]);
            return true;
        }
        return false;
    }

    /// <summary>(Re)builds one brush per available place of this day.</summary>
    public void MakeBrushes()
    {
        // Pins survive a rebuild because they are not tied to particular places; the next Gather
        // refills or hides them.
        ClearBrushes(pinsToo: false);
        if (brushTemplate == null || brushes == null || Node.World is not { } world) return;
        // Loops over a copy, so a change to the set of slots during the loop cannot break the
        // enumeration.
        foreach (DecorSlot place in DecorSlot.All.ToList())
        {
            if (!place.Alive() || !place.Enabled || !place.Node.ActiveInHierarchy || !place.Available || place.Day != day) continue;
            Node n = world.Instantiate(brushTemplate.Node, brushes.Node);
            // Named after its place, so a script or a test can tap one brush.
            n.Name = "Brush_" + place.Id;
            n.SetActive(true);
            Button b = n.GetComponent<Button>()!;
            DecorSlot p = place;
            b.OnClick.AddListener(() => Select(p));
            brushOf[place] = b;
            brushOrder.Add(place);
        }
        // Comes last because it walks brushOrder, which is complete only now.
        RefreshDots();
    }

    private void ClearBrushes(bool pinsToo = true)
    {
        foreach (Button b in brushOf.Values) Node.Destroy(b.Node);
        brushOf.Clear();
        brushOrder.Clear();
        // The entries hold rects of the brushes just destroyed, so they must go too.
        shown.Clear();
        if (!pinsToo) return;
        foreach (Button p in pins) Node.Destroy(p.Node);
        pins.Clear();
        pinMembers.Clear();
    }

    /// <summary>The news dot of each brush: a place not visited yet with a new piece on offer.</summary>
    public void RefreshDots()
    {
        ShopDecor? decor = Decor;
        foreach (DecorSlot place in brushOrder)
        {
            if (!brushOf.TryGetValue(place, out Button? brush) || brush.Node.Find("New") is not { } dot) continue;
            bool on = decor != null && !visited.Contains(place) && place.Options.Any(o => o != null && IsNew(o) && decor.Offers(place.Id, o));
            // An unchanged dot is left alone, so calling this again does not restart its pulse.
            if (on == dot.ActiveSelf) continue;
            dot.SetActive(on);
            // The endless pulse is stopped and the scale reset, so a dot shown again starts from
            // full size and not from wherever the last pulse stopped.
            Tween.KillTweensOf(dot.Transform);
            dot.Transform.LocalScale = Vector3.One;
            if (on) dot.Transform.TweenScale(1.25f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetLink(dot).SetTarget(dot.Transform);
        }
    }

    protected override void LateUpdate() => LayOutBrushes();

    /// <summary>Lays the brushes and pins out for this frame: projected, kept clear, merged, spread, drawn far to near.</summary>
    public void LayOutBrushes()
    {
        if (!IsOpen || cam == null || brushes == null) return;
        Canvas? canvas = brushes.Node.GetComponentInParent<Canvas>();
        Camera? uiCam = canvas != null && canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay ? canvas.WorldCamera : null;
        shown.Clear();
        bool cardOpen = card != null && card.IsOpen;
        // While the camera moves or the card is open no brush counts as visible, so shown stays
        // empty and Gather hides the pins as well.
        bool free = !moving && !cardOpen;
        foreach (DecorSlot place in brushOrder)
        {
            if (!brushOf.TryGetValue(place, out Button? brush) || !brush.Alive() || !place.Alive()) continue;
            Vector3 p = cam.WorldToScreenPoint(place.MarkerPosition);
            // The depth test rejects markers behind the camera, whose projected x and y could
            // still fall within the screen.
            bool visible = free && p.Z > 0.1f && p.X > 0f && p.X < cam.PixelWidth && p.Y > 0f && p.Y < cam.PixelHeight;
            // Also brings back brushes that Gather hid last frame; merging is decided afresh each
            // time.
            if (brush.Node.ActiveSelf != visible) brush.Node.SetActive(visible);
            if (!visible) continue;
            RectTransformUtility.ScreenPointToLocalPointInRectangle(brushes, new Vector2(p.X, p.Y), uiCam, out Vector2 local);
            RectTransform rect = brush.Node.RectTransform!;
            Vector2 at = KeptClear(local, DepthScale(p.Z));
            rect.AnchoredPosition = at;
            shown.Add(new Shown { Depth = p.Z, Place = place, Rect = rect, At = at });
        }
        // At the deepest zoom nothing merges, so places that still crowd together remain tappable
        // one by one.
        Gather(free && zoom < maxZoom);
        Spread();
        // Sorted far to near only after Spread, which matches shown to its starting points by
        // index.
        shown.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        float now = (float)(Node.World?.Clock.UnscaledTime ?? 0);
        float dt = Node.World?.Clock.UnscaledDeltaTime ?? 0f;
        for (int i = 0; i < shown.Count; i++)
        {
            Shown e = shown[i];
            if (e.Rect == null) continue;
            // Loose brushes take the lowest sibling indices, so nearer ones draw over farther ones
            // and pins stay above them.
            e.Rect.Node.SetSiblingIndex(i);
            float si = DepthScale(e.Depth);
            bool covered = false;
            // Only later entries, which are nearer, can cover this one. Two full-size brushes
            // count as covering when closer than (1 + 1) * 55 * 0.7 = 77 units.
            for (int j = i + 1; j < shown.Count && !covered; j++)
                covered = Vector2.Distance(shown[j].At, e.At) < (si + DepthScale(shown[j].Depth)) * 55f * 0.7f;
            bool isSelected = e.Place == selected;
            float size = covered ? si * 0.85f : si;
            // The low hash bits give each place its own phase, so the brushes do not pulse in
            // step. The selected brush holds a steady 1.2, whatever its depth or cover.
            float pulse = isSelected ? 1.2f : 1f + 0.06f * MathF.Sin(3f * now + (e.Place.GetHashCode() & 1023));
            e.Rect.LocalScale = Vector3.One * (isSelected ? pulse : pulse * size);
            if (e.Rect.Node.GetComponent<CanvasGroup>() is { } g)
            {
                float target = covered && !isSelected ? 0.55f : 1f;
                // Fades at 4 per second of unscaled time, so going from 1 to 0.55 takes about 0.11
                // seconds.
                g.Alpha = MoveTowards(g.Alpha, target, 4f * dt);
            }
        }
    }

    private static float MoveTowards(float a, float b, float step) => MathF.Abs(b - a) <= step ? b : a + MathF.Sign(b - a) * step;

    /// <summary>Merges brushes that crowd together on screen into pins.</summary>
    public void Gather(bool allowed)
    {
        if (!allowed || clusterTemplate == null)
        {
            HidePins(0);
            return;
        }
        float r = clusterRadius * BrushSize;
        int n = shown.Count;
        if (taken.Length < n) taken = new bool[n];
        Array.Clear(taken, 0, n);
        int k = 0;
        for (int a = 0; a < n; a++)
        {
            if (taken[a]) continue;
            grouped.Clear();
            members.Clear();
            members.Add(a);
            // The list grows while it is walked, so brushes join through other members and not
            // just through the seed.
            for (int gi = 0; gi < members.Count; gi++)
            {
                int g = members[gi];
                for (int b = a + 1; b < n; b++)
                {
                    if (taken[b] || members.Contains(b)) continue;
                    // The second test stops a long chain. In a row spaced 0.9r apart, the third
                    // brush is 1.8r from the seed and joins through the second; the fourth, at
                    // 2.7r, stays out.
                    if (Vector2.Distance(shown[b].At, shown[g].At) < r && Vector2.Distance(shown[b].At, shown[a].At) < 2.2f * r) members.Add(b);
                }
            }
            // A pair merges only when nearly on top of each other; a wider pair is left for Spread
            // to part. Members of a rejected group are not marked taken, so a later seed can still
            // claim them.
            bool pin = members.Count >= 3 || (members.Count == 2 && Vector2.Distance(shown[members[0]].At, shown[members[1]].At) < 60.5f);
            if (!pin) continue;
            Vector2 centre = Vector2.Zero;
            bool dotOn = false;
            foreach (int m in members)
            {
                centre += shown[m].At;
                taken[m] = true;
                grouped.Add(shown[m].Place);
                if (brushOf.TryGetValue(shown[m].Place, out Button? brush))
                {
                    // The pin shows a news dot when at least one member has one.
                    dotOn |= brush.Node.Find("New") is { ActiveSelf: true };
                    brush.Node.SetActive(false);
                }
            }
            centre /= members.Count;
            Button p = Pin(k);
            // Refilled in place, because the pin's click listener holds this same list object.
            pinMembers[k].Clear();
            pinMembers[k].AddRange(grouped);
            RectTransform rt = p.Node.RectTransform!;
            rt.AnchoredPosition = KeptClear(centre, 1f);
            rt.LocalScale = Vector3.One * (1f + 0.05f * MathF.Sin(3f * (float)(Node.World?.Clock.UnscaledTime ?? 0)));
            if (p.Node.Find("Count")?.GetComponent<Text>() is { } count) count.Value = members.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            p.Node.Find("New")?.SetActive(dotOn);
            k++;
        }
        // Runs backwards so that a removal does not shift the indices still to be checked against
        // taken.
        for (int i = n - 1; i >= 0; i--)
        {
            if (taken[i]) shown.RemoveAt(i);
        }
        HidePins(k);
    }

    /// <summary>
    /// Hides the pins from this index on and keeps them for reuse; 0 hides the whole pool.
    /// </summary>
    private void HidePins(int from)
    {
        for (int i = from; i < pins.Count; i++)
        {
            if (pins[i].Alive() && pins[i].Node.ActiveSelf) pins[i].Node.SetActive(false);
        }
    }

    /// <summary>The pin at an index, made from the template when needed, shown and on top of the brushes.</summary>
    public Button Pin(int index)
    {
        // Each new pin gets its own list, captured by its listener and stored at the same index in
        // pinMembers.
        while (pins.Count < index + 1)
        {
            Node n = Node.World!.Instantiate(clusterTemplate!.Node, brushes!.Node);
            Button b = n.GetComponent<Button>()!;
            var list = new List<DecorSlot>();
            b.OnClick.AddListener(() => ZoomTo(list));
            pins.Add(b);
            pinMembers.Add(list);
        }
        Button pin = pins[index];
        if (!pin.Node.ActiveSelf) pin.Node.SetActive(true);
        pin.Node.SetAsLastSibling();
        return pin;
    }

    /// <summary>Pushes overlapping loose brushes apart, each at most 99 units from where its place lands on screen.</summary>
    public void Spread()
    {
        // Home positions, index for index with shown, so the list must not be reordered until this
        // method ends.
        spreadFrom.Clear();
        foreach (Shown s in shown) spreadFrom.Add(s.At);
        // Parting one pair can push a brush into a third, so the pairs are relaxed over eight
        // rounds, which also bounds the cost per frame.
        for (int it = 0; it < 8; it++)
        {
            for (int i = 0; i < shown.Count; i++)
            {
                for (int j = i + 1; j < shown.Count; j++)
                {
                    Shown a = shown[i], b = shown[j];
                    Vector2 d = b.At - a.At;
                    float dist = d.Length();
                    // Two full-size brushes need (1 + 1) * 55 * 1.05 = 115.5 units. At 70 apart,
                    // each is pushed by (115.5 - 70) / 2 = 22.75.
                    float need = (DepthScale(a.Depth) + DepthScale(b.Depth)) * 55f * 1.05f;
                    if (dist >= need) continue;
                    // Coincident brushes have no direction between them, so they part along x,
                    // which also avoids dividing by zero.
                    Vector2 dir = dist <= 0.01f ? Vector2.UnitX : d / dist;
                    float push = (need - dist) / 2f;
                    a.At = Limit(a.At - push * dir, spreadFrom[i], 99f);
                    b.At = Limit(b.At + push * dir, spreadFrom[j], 99f);
                    shown[i] = a;
                    shown[j] = b;
                }
            }
            for (int i = 0; i < shown.Count; i++)
            {
                Shown s = shown[i];
                // Runs after the limit, so staying clear of a bar outranks staying within 99 units
                // of home.
                s.At = KeptClear(s.At, DepthScale(s.Depth));
                shown[i] = s;
            }
        }
        foreach (Shown s in shown)
        {
            if (s.Rect != null) s.Rect.AnchoredPosition = s.At;
        }
    }

    /// <summary>Pulls a point back toward its home so it lies at most <paramref name="reach"/> from it.</summary>
    public static Vector2 Limit(Vector2 at, Vector2 home, float reach)
    {
        Vector2 d = at - home;
        float len = d.Length();
        // A point 150 units from home with a reach of 99 ends 99 units away in the same direction.
        return len > reach ? home + d / len * reach : at;
    }

    /// <summary>Moves a brush down below any top bar it would touch; x is never changed.</summary>
    public Vector2 KeptClear(Vector2 position, float size)
    {
        if (brushes == null) return position;
        float a = size * BrushSize;
        Span<Vector3> c = stackalloc Vector3[4];
        // The second pass catches a brush that was moved below one bar into another already
        // checked.
        for (int pass = 0; pass < 2; pass++)
        {
            foreach (RectTransform? bar in keepClear)
            {
                if (bar == null || !bar.Node.ActiveInHierarchy) continue;
                bar.GetWorldCorners(c);
                Vector3 lo = brushes.InverseTransformPoint(c[0]), hi = brushes.InverseTransformPoint(c[2]);
                // The brush's box is a wide, centred on x, and reaches from 0.1a below its
                // position to 0.9a above it.
                bool overlap = position.X + a / 2f >= lo.X && position.X - a / 2f <= hi.X && position.Y + 0.9f * a >= lo.Y && position.Y - 0.1f * a <= hi.Y;
                // Puts the top of the box 8 units below the bar's lower edge.
                if (overlap) position.Y = lo.Y - 0.9f * a - 8f;
            }
        }
        return position;
    }

    /// <summary>The places of the pin at an index.</summary>
    public IReadOnlyList<DecorSlot> PinMembers(int index) => index < pinMembers.Count ? pinMembers[index] : [];

    /// <summary>Lays out brushes at given screen-space positions (a test's way into grouping and spreading).</summary>
    internal void LayOut(IReadOnlyList<(DecorSlot Place, Vector2 At, float Depth)> entries, bool allowed)
    {
        // No rects are set and no sort follows, so the result is read from shown, with loose
        // entries still in the order given.
        shown.Clear();
        foreach (var e in entries) shown.Add(new Shown { Place = e.Place, At = e.At, Depth = e.Depth });
        Gather(allowed);
        Spread();
    }
}
