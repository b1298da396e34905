using Brask;
using Engine;

namespace Cafe;

/// <summary>The guide's look at the izakaya counter: the cook stations and the takoyaki pan, step by step.</summary>
public sealed partial class BarGuide
{
    /// <summary>
    /// For each unserved fresh side dish a waiting customer ordered, in queue order: the takoyaki pan's next
    /// step, or the cook station's ready or waiting portion, or the raw tray that starts one.
    /// </summary>
    private bool Izakaya(out Node? target, out string? text)
    {
        foreach (Order.Line line in day.WaitingLines)
        {
            if (line.item is not SideData side || !Fresh(side)) continue;
            if (side.station == CookKind.Takoyaki)
            {
                if (Takoyaki(side, out target, out text)) return true;
                continue;
            }
            CookStation? station = First<CookStation>(s => s.Makes(side));
            if (station == null) continue;
            bool turn = station.NeedsTurning(side);
            if (turn || station.HasReady(side)) return Found(Aim(station), Loc.Get(turn ? "guide.turn" : "guide.tap_serve"), out target, out text);
            if (station.IsCooking(side) || !station.HasRoom) continue;
            RawTray? tray = First<RawTray>(t => ReferenceEquals(t.Side, side));
            if (tray != null) return Found(Aim(tray), Named("guide.cook", side), out target, out text);
        }
        return None(out target, out text);
    }

    /// <summary>The next step of the first pan making the dish; none while it cooks or a station is missing.</summary>
    private bool Takoyaki(SideData side, out Node? target, out string? text)
    {
        TakoyakiPan? pan = First<TakoyakiPan>(p => ReferenceEquals(p.Takoyaki, side));
        if (pan == null) return None(out target, out text);
        Component? at = null;
        string? key = null;
        switch (pan.Now)
        {
            case TakoyakiPan.State.Empty: (at, key) = (pan, "guide.batter"); break;
            case TakoyakiPan.State.Batter: (at, key) = (First<TakoyakiFilling>(_ => true), "guide.octopus"); break;
            case TakoyakiPan.State.Turn: (at, key) = (pan, "guide.turn"); break;
            case TakoyakiPan.State.Cooked: (at, key) = (First<TakoyakiTopping>(t => !t.IsFlakes), "guide.tako_sauce"); break;
            case TakoyakiPan.State.Sauced: (at, key) = (First<TakoyakiTopping>(t => t.IsFlakes), "guide.flakes"); break;
            case TakoyakiPan.State.Ready: (at, key) = (pan, "guide.tap_serve"); break;
        }
        if (at == null || key == null) return None(out target, out text);
        return Found(Aim(at), Loc.Get(key), out target, out text);
    }
}
