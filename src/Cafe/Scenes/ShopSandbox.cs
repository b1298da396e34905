using System.Collections;
using System.Globalization;
using Engine;

namespace Cafe;

/// <summary>
/// The sandbox scene "shop": the camera and the sun, and one copy of the shop-day template with a
/// stand-in day, so the shop can be looked at, paged and lit without the game around it. The environment
/// variable CAFE_SHOP_VIEW picks what a screenshot shows, as comma-separated settings: "section=N"
/// (0 to 4), "share=S" (0 morning to 1 closing), "evening", "gloom=G" and "run" (the day's clock runs).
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
        CounterPager? pager = shop.GetComponent<CounterPager>();
        DayLight? light = shop.GetComponent<DayLight>();
        int section = 0;
        foreach (string raw in (view ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] kv = raw.Split('=', 2, StringSplitOptions.TrimEntries);
            string key = kv[0].ToLowerInvariant();
            float value = kv.Length > 1 && float.TryParse(kv[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 1f;
            switch (key)
            {
                case "section": section = (int)value; break;
                case "share": day.share = Mathf.Clamp01(value); break;
                case "evening": if (light != null) light.Evening = value > 0f; break;
                case "gloom": if (light != null) light.Gloom = value; break;
                case "run": day.running = value > 0f; break;
                case "outlines": if (shop.World != null) Engine.Rendering.RenderSettings.For(shop.World).Outlines = value > 0f; break;
                case "hide": shop.Find(kv[1])?.SetActive(false); break;
            }
        }
        pager?.Jump(Math.Clamp(section, 0, ShopNames.Sections.Length - 1));
        light?.SetShare(day.share);
        return day;
    }
}
