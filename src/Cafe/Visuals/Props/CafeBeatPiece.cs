using Engine;
using Engine.Tweening;

namespace Cafe;

/// <summary>A scene piece that shows once the story has reached its beat, popping in when newly earned.</summary>
public sealed class CafeBeatPiece : Component
{
    public string beat = "";
    public Node? piece;

    public string Beat => beat;

    /// <summary>Shows or hides the piece by the progress; a piece newly shown with <paramref name="pop"/> pops in.</summary>
    public void Refresh(CafeProgress? progress, bool pop)
    {
        if (progress == null || piece == null || piece.IsDestroyed) return;
        bool has = progress.HasBeat(beat);
        if (piece.ActiveSelf == has) return;
        piece.SetActive(has);
        if (!has || !pop) return;
        var rest = piece.Transform.LocalScale;
        piece.Transform.KillTweens();
        piece.Transform.LocalScale = rest * 0.2f;
        piece.Transform.TweenScale(rest, 0.5f).SetEase(Ease.OutBack).SetLink(piece);
    }

    protected override void OnDestroy()
    {
        if (piece != null && !piece.IsDestroyed) piece.Transform.KillTweens();
    }
}
