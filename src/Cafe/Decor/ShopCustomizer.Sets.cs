using Brask;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Cafe;

// Set mode and the album: switching between the sets panel and the brushes, buying, earning and using a
// whole set (the room dressed at once, its places popping nearest first), and opening the album.
public sealed partial class ShopCustomizer
{
    /// <summary>The ad placement a set earned with videos shows.</summary>
    public const string SetPlacement = "decor_set";

    private static readonly Color SetTop = new(1f, 0.92f, 0.55f, 1f);
    private static readonly Color SetBottom = new(0.95f, 0.5f, 0.15f, 1f);

    /// <summary>
    /// Piece mode shows the brushes and the hint; set mode shows the sets panel, closing the card and
    /// taking the camera back to the room view first.
    /// </summary>
    public void SetPieceMode(bool pieces)
    {
        PieceMode = pieces;
        if (brushes != null) brushes.Node.SetActive(pieces);
        if (hintLabel?.Node.Parent is { } box) box.SetActive(pieces);
        setsButton?.Node.SetActive(pieces && sets != null);
        if (sets == null) return;
        if (pieces)
        {
            sets.Hide();
            return;
        }
        if (card != null && card.IsOpen) CloseCard();
        if (zoom > 0 && IsOpen) ToRoomView();
        sets.Show(this);
    }

    private void SetsTapped()
    {
        if (!IsOpen) return;
        Feedback?.Play(day?.config?.button, 1f);
        SetPieceMode(false);
    }

    private void AlbumTapped() => OpenAlbum();

    /// <summary>Opens the album over the screen; it redraws the top bar when it closes.</summary>
    public void OpenAlbum()
    {
        if (!IsOpen || album == null || album.IsOpen) return;
        CloseCard();
        album.Show(this, RefreshBar);
    }

    /// <summary>
    /// Buys the next step of a coin set, earns an ad set with today's set video, or puts an owned set in
    /// place. Success dresses the room at once with a banner; the video is never awaited by the tap.
    /// </summary>
    public async Task<ShopDecor.Result> ActSet(DecorSet? set)
    {
        if (!IsOpen || day == null || Decor is not { } decor || set == null) return ShopDecor.Result.Locked;
        CafeConfig? c = day.config;
        ShopDecor.Result result;
        IReadOnlyList<(string Place, DecorItem Piece)>? step = null;
        if (decor.OwnsSet(set) || !set.IsAd)
        {
            string reason = "decor_set_" + set.id;
            result = decor.TryBuySet(set, FameLevel, day.Coins, a => PayCoins(a, reason), out step);
        }
        else
        {
            if (!day.SetAdLeft || FameLevel < set.level)
            {
                Feedback?.Play(c?.reject, 1f);
                return ShopDecor.Result.Locked;
            }
            CafeDay forDay = day;
            bool watched = await forDay.Rewarded(SetPlacement);
            if (IsDestroyed || !IsOpen || Decor is not { } after) return ShopDecor.Result.Locked;
            if (!watched)
            {
                Feedback?.Play(c?.reject, 1f);
                return ShopDecor.Result.Locked;
            }
            forDay.SetAdUsed();
            result = after.SetAdWatched(set);
            if (result == ShopDecor.Result.Locked)
            {
                Feedback?.Play(c?.coins, 1f);
                Feedback?.Haptic(HapticType.Light);
                sets?.Refresh();
                return result;
            }
        }
        AnswerSet(set, result, step);
        RefreshBar();
        return result;
    }

    private void AnswerSet(DecorSet set, ShopDecor.Result result, IReadOnlyList<(string Place, DecorItem Piece)>? step)
    {
        CafeConfig? c = day?.config;
        BarFeedback? fb = Feedback;
        if (result is not (ShopDecor.Result.Bought or ShopDecor.Result.Placed) || Decor is not { } decor)
        {
            fb?.Play(c?.reject, 1f);
            fb?.Haptic(HapticType.Failure);
            return;
        }
        bool bought = result == ShopDecor.Result.Bought;
        if (bought) fb?.Play(c?.coins, 1f);
        fb?.Play(c?.drop, 1f);
        fb?.Haptic(bought ? HapticType.Success : HapticType.Medium);
        (int done, int total) = decor.SetProgress(set);
        string text = !bought ? Loc.Get("decor.set_on")
            : done < total ? Loc.Format("decor.set_step", done, total)
            : Loc.Get("decor.set_bought");
        fb?.Praise(text, SetTop, SetBottom);
        var dressed = new HashSet<string>((step ?? decor.SetPieces(set)).Select(p => p.Place));
        var places = DecorSlot.All.Where(s => s.Alive() && s.Day == day).ToList();
        foreach (DecorSlot s in places) s.Refresh();
        if (cam != null)
        {
            Camera camera = cam;
            var popping = places.Where(s => dressed.Contains(s.Id) && s.Enabled && s.Node.ActiveInHierarchy)
                .OrderBy(s => (s.MarkerPosition - camera.Transform.Position).LengthSquared()).ToList();
            for (int i = 0; i < popping.Count; i++)
            {
                DecorSlot s = popping[i];
                Tween.Delay(0.1f + 0.06f * i, () => { if (s.Alive()) s.Celebrate(); }).SetUpdate(true).SetLink(Node);
            }
        }
        MakeBrushes();
    }
}
