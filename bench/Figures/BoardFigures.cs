using Bench.Harness;
using Cafe;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Bench.Figures;

/// <summary>
/// "board_page_show_ms": milliseconds to show the menu board's fullest page again, as a purchase or a page
/// turn does: the old rows destroyed, new rows copied from the templates and filled, and the frame that
/// lays them out. It must stay under 8.
/// </summary>
public sealed class BoardPageShowMs : IFigure
{
    public string Name => "board_page_show_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var host = new TestHost(1f / 60f);
        Node dayNode = new("Day");
        CafeDay day = dayNode.AddComponent<CafeDay>();
        day.config = CafeConfig.Load();
        day.Bind(null, null, 2);
        BarHud hud = BarHudBuilder.Build(dayNode);
        day.hud = hud;
        hud.Bind(day);
        MenuShop shop = hud.Shop!;
        int fullest = 0;
        for (int i = 1; i < shop.PageCount; i++)
        {
            MenuShop.Page p = shop.Pages[i], best = shop.Pages[fullest];
            if (p.items.Count + p.upgrades.Count > best.items.Count + best.upgrades.Count) fullest = i;
        }
        shop.Open();
        shop.ShowPage(fullest);
        host.Frame(30);
        UISystem ui = UISystem.Of(host.World);
        return Timing.NsPerOp(n =>
        {
            for (long i = 0; i < n; i++)
            {
                shop.RefreshInPlace();
                host.Frame();
                ui.UpdateLayout();
            }
        }, quick) / 1e6;
    }
}
