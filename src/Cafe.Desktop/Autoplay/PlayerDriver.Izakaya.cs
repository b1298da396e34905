using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// The izakaya counter as a player works it: a portion waiting to be turned is turned, a ready one whose
/// picture a bubble shows is tapped where it lies, a wanted dish on the warming rack is tapped there, the
/// takoyaki pan is taken through its steps (pan, octopus bowl, turn, sauce, flakes, serve), and a wanted
/// side not yet coming starts from the raw tray with its picture.
/// </summary>
public sealed partial class PlayerDriver
{
    /// <summary>Moments of the izakaya counter worth a picture, each raised once.</summary>
    private void IzakayaMoment(string name)
    {
        if (Once("izakaya-" + name)) Moment?.Invoke(name);
    }

    /// <summary>One step of the work already under way at the izakaya counter, when there is one.</summary>
    private bool ContinueIzakaya(CafeDay day, List<Want> wants)
    {
        foreach (CookStation station in Stations<CookStation>(day))
        {
            for (int i = 0; i < station.Spots.Count; i++)
            {
                CookStation.Spot spot = station.Spots[i];
                if (spot.Now == CookStation.State.Turn)
                {
                    if (!TapSpot(day, station, spot, "turn " + spot.Side?.id)) continue;
                    if (station.Kind == CookKind.Grill) IzakayaMoment("grill-turn");
                    return true;
                }
                if (spot.Now != CookStation.State.Ready || !IsWanted(wants, spot.Side)) continue;
                IzakayaMoment("side-ready");
                if (TapSpot(day, station, spot, "serve " + spot.Side?.id))
                {
                    Serves++;
                    Moment?.Invoke("serve");
                    return true;
                }
            }
        }
        foreach (WarmingRack rack in Stations<WarmingRack>(day))
        {
            if (rack.Count > 0) IzakayaMoment("rack-parked");
            if (rack.Wanted is not { } parked || !IsWanted(wants, parked.Data)) continue;
            if (!TapThing(day, rack, "rack " + parked.Data?.id)) continue;
            Serves++;
            Moment?.Invoke("serve");
            return true;
        }
        return ContinueTakoyaki(day, wants);
    }

    /// <summary>The pan's next step once a batch is on it; a ready batch goes when a bubble asks for it, or to the rack.</summary>
    private bool ContinueTakoyaki(CafeDay day, List<Want> wants)
    {
        foreach (TakoyakiPan pan in Stations<TakoyakiPan>(day))
        {
            switch (pan.Now)
            {
                case TakoyakiPan.State.Batter:
                    IzakayaMoment("tako-batter");
                    if (Stations<TakoyakiFilling>(day).FirstOrDefault(f => f.pan == pan) is { } bowl && TapThing(day, bowl, "octopus")) return true;
                    break;
                case TakoyakiPan.State.Turn:
                    if (TapThing(day, pan, "turn takoyaki"))
                    {
                        IzakayaMoment("tako-turn");
                        return true;
                    }
                    break;
                case TakoyakiPan.State.Cooked:
                case TakoyakiPan.State.Sauced:
                    bool flakes = pan.Now == TakoyakiPan.State.Sauced;
                    if (flakes) IzakayaMoment("tako-sauce");
                    if (Stations<TakoyakiTopping>(day).FirstOrDefault(t => t.pan == pan && t.IsFlakes == flakes) is { } dressing
                        && TapThing(day, dressing, flakes ? "flakes" : "sauce")) return true;
                    break;
                case TakoyakiPan.State.Ready:
                    IzakayaMoment("tako-flakes");
                    // Nobody asks for it and the rack is full: it waits in the pan.
                    if (!IsWanted(wants, pan.Takoyaki) && pan.rack?.HasRoom != true) break;
                    if (TapThing(day, pan, "serve takoyaki"))
                    {
                        if (IsWanted(wants, pan.Takoyaki)) Serves++;
                        IzakayaMoment("tako-serve");
                        return true;
                    }
                    break;
            }
        }
        return false;
    }

    /// <summary>Starts a wanted side not yet coming: its raw tray, or the empty takoyaki pan.</summary>
    private bool StartSide(CafeDay day, Sprite icon, int wanted)
    {
        if (SidesComing(day, icon) >= wanted) return false;
        foreach (TakoyakiPan pan in Stations<TakoyakiPan>(day))
        {
            if (pan.Now != TakoyakiPan.State.Empty || !ReferenceEquals(IconOf(pan.Takoyaki), icon)) continue;
            return TapThing(day, pan, "batter");
        }
        foreach (RawTray tray in Stations<RawTray>(day))
        {
            if (!ReferenceEquals(IconOf(tray.Side), icon) || tray.Station is not { } station || !station.HasRoom) continue;
            if (!TapThing(day, tray, "raw " + tray.Side?.id)) continue;
            IzakayaMoment(station.Kind switch
            {
                CookKind.Fryer => "fryer-dip",
                CookKind.Steamer => "steamer-lid",
                _ => "grill-sear",
            });
            return true;
        }
        return false;
    }

    /// <summary>Portions of the side in the cooking places, batches on the pan, and goods of it parked or flying.</summary>
    private int SidesComing(CafeDay day, Sprite icon)
    {
        int n = 0;
        foreach (CookStation station in Stations<CookStation>(day))
        {
            foreach (CookStation.Spot spot in station.Spots)
            {
                if (spot.Now != CookStation.State.Empty && ReferenceEquals(IconOf(spot.Side), icon)) n++;
            }
        }
        foreach (TakoyakiPan pan in Stations<TakoyakiPan>(day))
        {
            if (pan.Now != TakoyakiPan.State.Empty && ReferenceEquals(IconOf(pan.Takoyaki), icon)) n++;
        }
        foreach (GoodsItem goods in world.FindObjectsOfType<GoodsItem>())
        {
            if (goods.Alive() && goods.Node.ActiveInHierarchy && (goods.IsDelivering || goods.Rack != null) && ReferenceEquals(IconOf(goods.Data), icon)) n++;
        }
        return n;
    }

    private static bool IsWanted(List<Want> wants, MenuItemData? item)
    {
        Sprite? icon = IconOf(item);
        return icon != null && wants.Exists(w => ReferenceEquals(w.Icon, icon));
    }

    /// <summary>Taps a cooking place where its portion lies, so the tap lands on that place and not its neighbour's.</summary>
    private bool TapSpot(CafeDay day, CookStation station, CookStation.Spot spot, string why)
    {
        if (spot.at == null) return TapThing(day, station, why);
        if (day.Pager is { } pager && pager.Sections.Count > 1 && pager.SectionOf(station.Transform.Position) != pager.Current)
            return TapThing(day, station, why);
        Camera? cam = Camera.GetMain(world);
        if (cam == null) return false;
        Vector3 p = cam.WorldToScreenPoint(spot.at.Position, out bool behind);
        Vector2 size = world.Input.ScreenSize;
        if (behind || p.X < 0 || p.Y < 0 || p.X > size.X || p.Y > size.Y) return false;
        Tap(new Vector2(p.X, p.Y), why);
        return true;
    }
}
