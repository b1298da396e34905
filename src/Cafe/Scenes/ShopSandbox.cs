using System.Collections;
using System.Globalization;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "shop": the camera and the sun, and one copy of the shop-day template with a
/// stand-in day, so the shop can be looked at, paged and lit without the game around it. The environment
/// variable CAFE_SHOP_VIEW picks what a screenshot shows, as comma-separated settings: "section=N"
/// (0 to 4), "share=S" (0 morning to 1 closing), "evening", "gloom=G", "run" (the day's clock runs),
/// "swing" (somebody comes through the door), "closed" (the door's plaque turned to closed),
/// "weather=W" (petals, rain, snow or clear), "dress=KIND" (the dressing of a day-event kind, such as
/// MatsuriNight), "crowd" (a crowd gathers across the street, cheers and later leaves), "unlit",
/// "piece=PLACE:MODEL" (a decor place shows a piece model, such as pet:decor.shop_cat) and "beats" (every
/// piece the story can earn is shown);
/// and, to find what a part of the scene costs to draw, "outlines=0", "shadows=0", "veil=0" and "hide=PATH" (a path
/// from the shop's root, such as "Room/Street").
/// </summary>
public static class ShopSandbox
{
    public const string SceneName = "shop";
    public const string ViewVariable = "CAFE_SHOP_VIEW";

    public static IEnumerator Build(Scene scene)
    {
        World world = scene.World;
        ShopStage.Create(world);
        yield return 0.2f;
        ShopTemplate template = ShopBuilder.Build(world);
        yield return 0.7f;
        Node shop = world.Instantiate(template.Root);
        Show(shop, Environment.GetEnvironmentVariable(ViewVariable));
        yield return 1f;
    }

    /// <summary>Adds the stand-in day to a shop copy and applies a view description.</summary>
    public static SandboxDay Show(Node shop, string? view)
    {
        SandboxDay day = shop.GetComponent<SandboxDay>() ?? shop.AddComponent<SandboxDay>();
        Apply(shop, view, day);
        return day;
    }

    /// <summary>
    /// The story's street scene in small: four onlookers gather before the florist across the street, cheer
    /// when they have arrived and walk off a few seconds later; the road is quiet meanwhile.
    /// </summary>
    private static void StreetScene(CafeLife life)
    {
        // The florist across the street, seen through the big window.
        var front = new System.Numerics.Vector3(-3.4f, 0f, ShopLayout.ShopFronts - 0.9f);
        life.Quiet = true;
        life.Gather(front, 4, 1.2f);
        Engine.Tweening.Tween.Delay(2.2f, life.Cheer).SetLink(life.Node);
        Engine.Tweening.Tween.Delay(6f, () =>
        {
            life.Disperse(false);
            life.Quiet = false;
        }).SetLink(life.Node);
    }

    /// <summary>Shows a piece model ("place:model") at a decor place, as a placed piece would be.</summary>
    private static void ShowPiece(Node shop, string what)
    {
        string[] parts = what.Split(':', 2, StringSplitOptions.TrimEntries);
        if (parts.Length < 2) return;
        foreach (DecorSlot slot in shop.GetComponentsInChildren<DecorSlot>(includeInactive: true))
        {
            if (slot.id == parts[0]) slot.Show(new DecorItem { id = parts[1], template = parts[1] }, false);
        }
    }

    /// <summary>
    /// Applies a view description to a shop copy. Without a stand-in day (a sandbox that runs a real shop
    /// day), "share" lights the shop directly and "run" does nothing; the section is kept unless one is named.
    /// </summary>
    public static void Apply(Node shop, string? view, SandboxDay? day)
    {
        CounterPager? pager = shop.GetComponent<CounterPager>();
        DayLight? light = shop.GetComponent<DayLight>();
        int? section = day != null ? 0 : null;
        float? share = null;
        foreach (string raw in (view ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] kv = raw.Split('=', 2, StringSplitOptions.TrimEntries);
            string key = kv[0].ToLowerInvariant();
            float value = kv.Length > 1 && float.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 1f;
            switch (key)
            {
                case "section": section = (int)value; break;
                case "share": share = Mathf.Clamp01(value); break;
                case "evening": if (light != null) light.Evening = value > 0f; break;
                case "gloom": if (light != null) light.Gloom = value; break;
                case "run": if (day != null) day.running = value > 0f; break;
                case "outlines": if (shop.World != null) Engine.Rendering.RenderSettings.For(shop.World).Outlines = value > 0f; break;
                case "shadows": if (shop.World != null) Engine.Rendering.RenderSettings.For(shop.World).Shadows = value > 0f; break;
                case "hide": shop.Find(kv[1])?.SetActive(false); break;
                case "veil": if (light != null && value <= 0f) light.veilMaterial = null; break;
                case "swing": shop.GetComponentInChildren<CafeDoor>(includeInactive: true)?.Swing(); break;
                case "closed": shop.GetComponentInChildren<CafeDoor>(includeInactive: true)?.SetOpen(false, instant: true); break;
                case "weather":
                    if (kv.Length > 1 && Enum.TryParse(kv[1], true, out Weather w)) shop.GetComponentInChildren<CafeWeather>(includeInactive: true)?.Set(w, 1f);
                    break;
                case "dress":
                    if (kv.Length > 1 && Enum.TryParse(kv[1], true, out DayEventKind kind))
                    {
                        shop.GetComponentInChildren<CafeDressing>(includeInactive: true)?.Show(new DayEvent { kind = kind });
                    }
                    break;
                case "crowd": if (shop.GetComponentInChildren<CafeLife>(includeInactive: true) is { } life) StreetScene(life); break;
                case "piece": if (kv.Length > 1) ShowPiece(shop, kv[1]); break;
                case "beats":
                    foreach (CafeBeatPiece b in shop.GetComponentsInChildren<CafeBeatPiece>(includeInactive: true)) b.piece?.SetActive(true);
                    break;
                case "unlit": if (shop.GetComponentInChildren<CafeLanternGlow>(includeInactive: true) is { } glow) glow.Unlit = true; break;
            }
        }
        if (section is int n) pager?.Jump(Math.Clamp(n, 0, ShopNames.Sections.Length - 1));
        if (day != null)
        {
            if (share is float s) day.share = s;
            light?.SetShare(day.share);
        }
        else if (share is float s)
        {
            light?.SetShare(s);
        }
    }
}
