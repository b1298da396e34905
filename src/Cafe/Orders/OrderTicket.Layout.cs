/*
 * Fits the pooled saucers, chips, badge, name pill and gold glow of a ticket to one order. Show
 * calls Layout first and then the smaller steps; Gild later calls ShowGold again with a
 * multiplier. Layout measures each slot before placing it, because the row is centred and needs
 * its total width. The image lists are matched by slot index, and shorter lists are tolerated by
 * bounds checks. Since a ticket can be shown again, each step also resets what the last order left
 * behind.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using TextLabel = Engine.UI.Text.Text;

namespace Cafe;

public sealed partial class OrderTicket
{
    /// <summary>The width of the bubble as last laid out.</summary>
    public float Width => bubble?.SizeDelta.X ?? 0f;

    /// <summary>Width of one slot: the saucer, or its chip row when that is wider.</summary>
    public float SlotWidth(int chips)
    {
        float saucer = plates.Count > 0 ? plates[0].RectTransform.SizeDelta.X : 0f;
        float chip = toppingBadges.Count > 0 ? toppingBadges[0].RectTransform.SizeDelta.X : 0f;
        // Chips past the third add no width: with spacing 34 and a chip 30 wide, five chips
        // measure 30 + 34 × 2 = 98, the same as three.
        float row = chips <= 0 ? 0f : chip + chipSpacing * Math.Min(chips - 1, ToppingsPerItem - 1);
        return MathF.Max(saucer, row);
    }

    private void Layout(Order shown, int n)
    {
        // Lines beyond the number of saucers are left out of the row and of its width.
        int slots = Math.Min(n, plates.Count);
        var chips = new List<ToppingData>[slots];
        var widths = new float[slots];
        // Starting one gap below zero cancels the gap added after the last slot: two slots 80 wide
        // with gap 12 give -12 + 92 + 92 = 172.
        float total = -plateGap;
        for (int i = 0; i < slots; i++)
        {
            chips[i] = ChipsOf(shown.Lines[i]);
            widths[i] = SlotWidth(chips[i].Count);
            total += widths[i] + plateGap;
        }

        for (int i = 0; i < plates.Count; i++)
        {
            plates[i].Node.SetActive(i < n);
            // Ticks from an earlier order must go, as Nudge skips a slot whose tick is active.
            if (i < ticks.Count) ticks[i].Node.SetActive(false);
        }

        // x runs along the slots' left edges; a total of 172 starts at -86 and puts the two
        // centres at -46 and 46.
        float x = -total / 2f;
        for (int i = 0; i < slots; i++)
        {
            Order.Line line = shown.Lines[i];
            Image plate = plates[i];
            // The null check matters: with no dish of the day, an empty item would otherwise match
            // it by reference.
            plate.Color = line.item is not null && ReferenceEquals(line.item, OrderGenerator.DishOfDay) ? DishPlate : PlateFor(line.item);
            plate.RectTransform.AnchoredPosition = new Vector2(x + widths[i] / 2f, plateY);
            if (i < icons.Count)
            {
                icons[i].Sprite = line.item is not null ? IconFor?.Invoke(line.item.PictureName()) : null;
                // Full white undoes the half transparency MarkServed gives a served icon.
                icons[i].Color = Color.White;
            }
            x += widths[i] + plateGap;
            ShowCount(i, line);
        }

        for (int k = 0; k < toppingBadges.Count; k++)
        {
            // The badges are one flat list, three to a slot, so k = 4 is the second chip of the
            // second slot.
            int s = k / ToppingsPerItem, j = k % ToppingsPerItem;
            int c = s < slots ? chips[s].Count : 0;
            // c is 0 past the laid-out slots, so chips[s] is read only for a valid s.
            bool on = s < n && j < c;
            toppingBadges[k].Node.SetActive(on);
            if (on) ShowChip(k, chips[s][j], j, Math.Min(c, ToppingsPerItem));
        }

        // With padding 22, a row of 172 gives a bubble of 216; an empty order falls back to
        // minWidth.
        if (bubble is not null) bubble.SizeDelta = new Vector2(MathF.Max(minWidth, total + 2f * padding), bubble.SizeDelta.Y);
    }

    private void ShowCount(int i, Order.Line line)
    {
        Image? tag = i < countTags.Count ? countTags[i] : null;
        if (tag is null) return;
        // Rolls show their count even for a single one, other items only from two up.
        bool on = line.item is RollData || line.count > 1;
        tag.Node.SetActive(on);
        TextLabel? text = i < countTexts.Count ? countTexts[i] : null;
        if (on && text is not null) text.Value = "×" + Math.Max(line.count, 1);
    }

    // The row is centred on the chips it shows, never more than three, with real division so that two chips
    // sit either side of the saucer's middle.
    private void ShowChip(int k, ToppingData t, int j, int shown)
    {
        toppingBadges[k].RectTransform.AnchoredPosition = new Vector2(chipSpacing * (j - (shown - 1) / 2f), chipY);
        bool logo = t.logo.Length > 0;
        if (k < toppingDots.Count) toppingDots[k].Color = logo ? ChipCream : t.color;
        if (k >= toppingGlyphs.Count) return;
        Image glyph = toppingGlyphs[k];
        // A topping with a logo looks its picture up by name; the others share a glyph by kind. A
        // missing sprite disables the image.
        Sprite? sprite = logo ? IconFor?.Invoke(t.logo) : t.kind == ToppingKind.Cream ? creamGlyph : sauceGlyph;
        glyph.Sprite = sprite;
        glyph.Enabled = sprite is not null;
        // Weighted brightness decides the glyph's contrast: yellow (1, 1, 0) scores 0.886 and gets
        // the dark glyph, pure red 0.299 and stays white.
        bool light = 0.299f * t.color.R + 0.587f * t.color.G + 0.114f * t.color.B > 0.6f;
        glyph.Color = !logo && light ? DarkGlyph : Color.White;
    }

    private void Tint(Order shown)
    {
        Color color = shown.Gilded ? GoldInk : InkFor(shown.Kind);
        foreach (Image piece in ink) piece.Color = color;
    }

    private void ShowKind(CustomerKind kind)
    {
        if (kindBadge is null) return;
        kindBadge.Node.SetActive(kind != CustomerKind.Regular);
        if (kindFill is not null) kindFill.Color = BadgeColorFor(kind);
        if (kindIcon is not null)
        {
            // Every kind but Vip falls back to the hurry sprite when its own is unset.
            kindIcon.Sprite = kind switch
            {
                CustomerKind.Vip => vipSprite,
                CustomerKind.BigEater => bigEaterSprite ?? hurrySprite,
                CustomerKind.Gourmet => gourmetSprite ?? hurrySprite,
                CustomerKind.Celebrity => celebritySprite ?? hurrySprite,
                _ => hurrySprite,
            };
        }
    }

    private void ShowName(Regular? regular)
    {
        if (nameTag is null) return;
        nameTag.Node.SetActive(regular is not null);
        if (regular is null) return;
        nameTag.Color = regular.color;
        if (nameText is not null) nameText.Value = Loc.Get(regular.NameKey);
    }

    private void ShowGold(bool on, int multiplier)
    {
        if (goldTag is not null) goldTag.Node.SetActive(on);
        // Show passes 0, which leaves the text alone; Gild passes the number to write.
        if (on && multiplier > 0 && goldText is not null) goldText.Value = "×" + multiplier;
        if (goldGlow is null) return;
        // The pulse loops endlessly, so the old one is killed before the early return, and a
        // second call never stacks another.
        goldGlow.Transform.KillTweens();
        Tween.KillTweensOf(goldGlow);
        goldGlow.Node.SetActive(on);
        if (!on) return;
        goldGlow.Alpha = 0.85f;
        goldGlow.TweenFade(0.35f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(Node);
    }
}
