using Engine;
using Cafe.Tests.Bar;
using Engine.Testing;

namespace Cafe.Tests.SushiCounter;

/// <summary>The shop day's template opened on its sushi counter, headless, with a customer per roll.</summary>
public sealed class SushiFixture : IDisposable
{
    internal readonly TestHost host = new(1f / 60f);
    internal readonly Node shop;
    internal readonly CafeDay day;
    internal readonly FeedbackRecorder feedback = new();
    private readonly List<Action> restore = [];

    /// <summary>
    /// Changes the shared tuning asset for this test only: <paramref name="change"/> now, <paramref name="undo"/>
    /// when the fixture is disposed (the shop template keeps one asset for every test).
    /// </summary>
    internal void Tune(Action change, Action undo)
    {
        restore.Add(undo);
        change();
    }

    public SushiFixture(bool people = false)
    {
        Brask.Loc.Bind(new KeyLocalization());
        Node template = ShopDayTemplate.Build(host.World);
        shop = host.World.Instantiate(template);
        day = SushiSandbox.Open(host.World, shop, people);
        day.UseFeedback(new BarFeedback(feedback, feedback, feedback, feedback));
        host.Frame(2);
    }

    /// <summary>Texts floated so far (refusals and names), by their key.</summary>
    internal List<string> Texts => feedback.Calls.Where(c => c.StartsWith("text ", StringComparison.Ordinal)).Select(c => c.Split(' ')[1]).ToList();

    /// <summary>Taps the mat for every piece of the work on it, each once the mat is free again.</summary>
    internal void CutAll(SushiWork work)
    {
        while (Mat.Current == work)
        {
            Assert.True(host.RunUntil(() => !Mat.IsBusy, 2f));
            if (Mat.Current != work) break;
            Mat.Tap();
        }
        Assert.True(host.RunUntil(() => !Mat.IsBusy, 2f));
    }

    internal CafeConfig Config => day.config!;
    internal SushiMat Mat => shop.GetComponentInChildren<SushiMat>()!;
    internal SushiShelf Shelf => shop.GetComponentInChildren<SushiShelf>()!;
    internal SheetStack Nori => shop.GetComponentInChildren<SheetStack>()!;
    internal RiceTub Tub => shop.GetComponentInChildren<RiceTub>()!;
    internal RollData Roll(string id) => Config.rolls.First(r => r!.id == id)!;
    internal ToppingData Topping(string id) => Config.toppings.First(t => t!.id == id)!;
    internal RollCard Card(string roll) => shop.GetComponentsInChildren<RollCard>().First(c => c.Roll!.id == roll);
    internal StockBin Bin(string topping) => shop.GetComponentsInChildren<StockBin>().First(b => b.Topping!.id == topping && b.board is SushiMat);
    internal SushiSlot Slot(string roll) => Shelf.SlotOf(Roll(roll))!;

    /// <summary>Taps every step of the work on the mat at its station and lets it land.</summary>
    internal SushiWork Make(string roll)
    {
        Card(roll).Tap();
        SushiWork work = Mat.Current!;
        foreach (ToppingData step in work.Steps.ToList())
        {
            switch (step.kind)
            {
                case ToppingKind.Sheet: Nori.Tap(); break;
                case ToppingKind.Rice: Tub.Tap(); break;
                default: Bin(step.id).Tap(); break;
            }
            Assert.True(host.RunUntil(() => !work.IsBusy, 3f));
        }
        Assert.True(work.IsFinished);
        return work;
    }

    /// <summary>Makes a roll and rolls it up on the mat.</summary>
    internal Roll Rolled(string roll)
    {
        var work = (Roll)Make(roll);
        Mat.Tap();
        Assert.True(host.RunUntil(() => !Mat.IsBusy, 3f));
        return work;
    }

    public void Dispose()
    {
        foreach (Action undo in restore) undo();
        CafeProgress.UnlockAll = false;
        CafeProgress.MaxUpgrades = false;
        Brask.Loc.Bind(null);
        host.Dispose();
    }
}
