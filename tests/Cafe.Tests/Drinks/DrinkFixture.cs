/*
 * Builds a "Day" node that holds a FakeStationDay, a dispenser for three drinks and a tray, then
 * runs one frame so that each test starts in a world that has already ticked. Derived tests act
 * through `machine`, `tray` and `day`, and time passes only when they advance `host`. The
 * ingredient and drink records are static and shared between tests, so no test may change them.
 */
using System.Numerics;
using Cafe.Tests.Bar;
using Engine;

namespace Cafe.Tests.Drinks;

/// <summary>A headless world with the drink day, the tea counter's dispenser and a tray of four places.</summary>
public abstract class DrinkFixture : IDisposable
{
    internal static readonly IngredientData Espresso = new() { id = "espresso", kind = IngredientKind.Espresso, liquidColor = new Color(0.4f, 0.25f, 0.15f), amount = 0.3f };
    internal static readonly IngredientData SteamedMilk = new() { id = "milk", kind = IngredientKind.SteamedMilk, liquidColor = new Color(0.97f, 0.95f, 0.9f), amount = 0.5f };
    internal static readonly IngredientData Ice = new() { id = "ice", kind = IngredientKind.Ice, amount = 0.25f };

    internal static readonly DrinkData Latte = new() { id = "latte", price = 7, cup = CupKind.HotMedium, finish = DrinkFinish.LatteArt, recipe = [Espresso, SteamedMilk] };
    internal static readonly DrinkData Iced = new() { id = "iced", price = 8, cup = CupKind.Cold, recipe = [Ice, SteamedMilk] };
    internal static readonly DrinkData Kakigori = new() { id = "kakigori", price = 9, cup = CupKind.Cold, finish = DrinkFinish.IceMound, recipe = [Ice] };

    /// <summary>The drink machines' cues and a brew time of two seconds.</summary>
    internal static CafeConfig DrinkTuning() => new()
    {
        brewTime = 2f, reject = "bar.reject", button = DrinkSounds.Button, grind = DrinkSounds.Grind, ice = DrinkSounds.Ice,
        ready = DrinkSounds.Ready, teaLoop = BarSounds.TeaLoop, espressoLoop = BarSounds.EspressoLoop, cupTake = StationSounds.CupTake,
    };

    internal readonly TestHost host = new();
    internal readonly FakeStationDay day;
    internal readonly CoffeeDispenser machine;
    internal readonly ServingTray tray;

    protected DrinkFixture()
    {
        var dayNode = new Node("Day");
        day = dayNode.AddComponent<FakeStationDay>();
        // DrinkTuning returns a new config for each fixture, so a test can change a cue here
        // without affecting another test.
        day.Tuning = DrinkTuning();
        day.cupRoot = new Node("CupRoot", dayNode).Transform;
        var place = new Node("Dispenser", dayNode);
        machine = DrinkBuilder.Build(place, [Latte, Iced, Kakigori]);

        var trayNode = new Node("Tray", dayNode);
        trayNode.Transform.Position = new Vector3(2f, 0f, -0.5f);
        tray = trayNode.AddComponent<ServingTray>();
        // The places stand at local x 0, 0.3, 0.6 and 0.9. Tests that need a full tray lower its
        // capacity instead of filling all four.
        for (int i = 0; i < 4; i++)
        {
            var p = new Node("Place" + i, trayNode);
            p.Transform.LocalPosition = new Vector3(i * 0.3f, 0.02f, 0f);
            tray.places.Add(p.Transform);
        }
        host.Frame();
    }

    /// <summary>
    /// The search starts at the parent of the machine's node, because "Buttons" is a sibling of the
    /// machine and not its child.
    /// </summary>
    internal DispenserButton Button(int index) => machine.Node.Parent!.Find("Buttons/Button" + index)!.GetComponent<DispenserButton>()!;

    internal List<Cup> Cups() => day.cupRoot!.Node.GetComponentsInChildren<Cup>();

    /// <summary>A cup of the machine's template, standing alone under the day, not yet brewing.</summary>
    internal Cup LooseCup(CupKind kind)
    {
        // Any kind other than Cold and HotSmall gets the medium hot cup.
        Cup template = kind switch { CupKind.Cold => machine.coldCup!, CupKind.HotSmall => machine.hotSmallCup!, _ => machine.hotMediumCup! };
        Node copy = host.World.Instantiate(template.Node, day.cupRoot!.Node);
        // The copy is switched on explicitly, so the state of the template's node doesn't matter.
        // The frame after it lets the copy's components tick before the test uses them.
        copy.SetActive(true);
        host.Frame();
        return copy.GetComponent<Cup>()!;
    }

    public void Dispose()
    {
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
