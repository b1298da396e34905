using System.Numerics;
using Bench.Harness;
using Cafe;
using Engine;
using Engine.Testing;

namespace Bench.Figures;

/// <summary>
/// "cups_tray_cpu_ms": milliseconds of processor time per frame for a full serving tray of finished drinks
/// whose liquids never stop sloshing. The tea counter's real cups (a latte glass with three layers and its
/// heart, a tea cup, a cold cup with ice) stand on a four-place tray that sways from side to side, so every
/// cup's spring runs, its ice floats and its top layer's mesh is rewritten every frame, and every cup is topped
/// with a sauce, tapioca pearls and a lid: the worst a tray asks. A frame is the whole headless step (input, updates, tweens, the liquids' late work); the drawing
/// refills each changed mesh's buffers in place and is not part of it. Must stay under 1 ms.
/// </summary>
public sealed class CupsTrayCpuMs : IFigure
{
    public string Name => "cups_tray_cpu_ms";

    public string Unit => "ms";

    public bool NeedsDisplay => false;

    public double Run(bool quick)
    {
        using var fixture = new SloshingTray();
        fixture.Steps(240);
        double ns = Timing.NsPerOp(n => fixture.Steps(n), quick);
        return ns / 1e6;
    }
}

/// <summary>A headless world with a stand-in day, the dispenser's cup templates and a swaying tray of four finished drinks.</summary>
internal sealed class SloshingTray : IDisposable
{
    private readonly TestHost host = new(1f / 60f);
    private readonly Transform tray;
    private readonly List<Cup> cups = [];
    private float time;

    public SloshingTray()
    {
        var day = new Node("Day");
        var place = new Node("Dispenser", day);
        var latte = new DrinkData
        {
            id = "latte", cup = CupKind.HotMedium, finish = DrinkFinish.LatteArt,
            recipe =
            [
                new IngredientData { kind = IngredientKind.Espresso, liquidColor = new Color(0.45f, 0.28f, 0.16f), amount = 0.3f, foamColor = new Color(0.7f, 0.5f, 0.3f), foam = 0.05f },
                new IngredientData { kind = IngredientKind.SteamedMilk, liquidColor = new Color(0.97f, 0.95f, 0.9f), amount = 0.5f },
            ],
        };
        var tea = new DrinkData { id = "tea", cup = CupKind.HotSmall, recipe = [new IngredientData { kind = IngredientKind.HotWater, liquidColor = new Color(0.6f, 0.75f, 0.35f), amount = 0.8f }] };
        var iced = new DrinkData
        {
            id = "iced", cup = CupKind.Cold,
            recipe = [new IngredientData { kind = IngredientKind.Ice }, new IngredientData { kind = IngredientKind.ColdMilk, liquidColor = Color.White, amount = 0.5f }],
        };
        CoffeeDispenser machine = DrinkBuilder.Build(place, [latte, tea, iced]);
        var trayNode = new Node("Tray", day);
        tray = trayNode.Transform;
        DrinkData[] drinks = [latte, tea, iced, latte];
        for (int i = 0; i < drinks.Length; i++)
        {
            Cup template = drinks[i].cup switch { CupKind.Cold => machine.coldCup!, CupKind.HotSmall => machine.hotSmallCup!, _ => machine.hotMediumCup! };
            Node cup = host.World.Instantiate(template.Node, trayNode);
            cup.Transform.LocalPosition = new Vector3(i * 0.26f, 0f, 0f);
            cup.SetActive(true);
            host.Frame();
            Cup c = cup.GetComponent<Cup>()!;
            c.Brew(drinks[i], 0.5f, cup.Transform.Position + Vector3.UnitY, null, null);
            cups.Add(c);
        }
        host.RunSeconds(1f);
        // Every cup topped: a sauce, tapioca pearls and a lid.
        var sauce = new ToppingData { id = "sauce", kind = ToppingKind.Chocolate, color = new Color(0.3f, 0.16f, 0.1f) };
        var pearls = new ToppingData { id = "pearls", kind = ToppingKind.Pearls, color = new Color(0.17f, 0.1f, 0.08f) };
        var lid = new ToppingData { id = "lid", kind = ToppingKind.Lid, color = Color.White };
        foreach (Cup c in cups)
        {
            foreach (ToppingData t in new[] { sauce, pearls, lid }) c.AddTopping(t);
            c.ShowTopping(sauce, 0.2f);
            c.TossIn(pearls, c.Transform.Position + Vector3.UnitY * 0.3f);
            c.ShowTopping(lid, 0.25f);
        }
        host.RunSeconds(1.5f);
    }

    /// <summary>Runs frames while the tray sways a few centimetres side to side twice a second.</summary>
    public void Steps(long frames)
    {
        for (long i = 0; i < frames; i++)
        {
            time += 1f / 60f;
            tray.LocalPosition = new Vector3(0.04f * MathF.Sin(time * MathF.Tau * 2f), 0f, 0.02f * MathF.Sin(time * MathF.Tau * 1.3f));
            host.Frame();
        }
    }

    public void Dispose() => host.Dispose();
}
