using System.Collections;
using System.Globalization;
using Engine;

namespace Cafe;

/// <summary>
/// Plays the noodle counter by itself, as a player would tap it: for each dish of the catalogue it starts a
/// bowl from the dish's stack, ladles its broth, sends raw noodles to the boiler (refilling the bin when it
/// runs empty), lifts them into the bowl when cooked, adds each piece from its bin, waits for the bowl to
/// reach the tray and serves it to the customer who ordered it. Each step's result can be saved as a
/// picture; the sandbox and the tests both drive it.
/// </summary>
public sealed class RamenRun : CounterRun
{
    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitSeconds(0.5f);
        CafeDay? day = Day;
        if (day == null) yield break;
        var stacks = Node.GetComponentsInChildren<BowlStack>();
        var pots = Node.GetComponentsInChildren<BrothPot>();
        var bins = Node.GetComponentsInChildren<StockBin>();
        NoodleBoiler? boiler = Node.GetComponentInChildren<NoodleBoiler>();
        PrepBoard? board = Node.GetComponentInChildren<PrepBoard>();
        if (board == null || boiler == null) yield break;

        foreach (BowlStack stack in stacks)
        {
            BowlData? dish = stack.dish;
            if (dish == null) continue;
            string name = dish.id;
            stack.Tap();
            Bowl? bowl = board.Current;
            if (bowl == null) continue;
            yield return new WaitUntil(() => !bowl.IsMoving);
            yield return Shot(name, "0-bowl");

            foreach (ToppingData step in bowl.Steps.ToList())
            {
                if (!bowl.Alive()) break;
                if (step.kind == ToppingKind.Broth)
                {
                    BrothPot? pot = pots.FirstOrDefault(p => ReferenceEquals(p.Broth, step));
                    pot?.Tap();
                    yield return new WaitUntil(() => pot == null || !pot.IsBusy);
                }
                else
                {
                    StockBin? bin = bins.FirstOrDefault(b => ReferenceEquals(b.Topping, step));
                    if (bin == null) continue;
                    if (bin.IsEmpty)
                    {
                        bin.Tap();
                        yield return new WaitUntil(() => !bin.IsRefilling);
                        yield return Shot(name, "refilled-" + step.id);
                    }
                    bin.Tap();
                    if (bin.cooker != null)
                    {
                        yield return new WaitUntil(() => boiler.HasReady);
                        yield return Shot(name, "boiled");
                        boiler.Tap();
                    }
                }
                yield return new WaitUntil(() => !bowl.Alive() || !bowl.IsMoving);
                yield return Shot(name, (bowl.Step).ToString(CultureInfo.InvariantCulture) + "-" + step.id);
            }

            yield return new WaitUntil(() => !bowl.Alive() || (bowl.IsFinished && !ReferenceEquals(board.Current, bowl) && !bowl.IsMoving));
            yield return Shot(name, "8-tray");
            Customer? wanting = day.Queue?.Wanting(dish, bowl.Toppings.Cast<ToppingData?>().ToList(), -1);
            day.ServeTapped(bowl);
            yield return Shot(name, "9-flying", 0.18f);
            // Served once the bowl has been taken, or its customer has no unserved line for the dish left.
            yield return new WaitWhile(() => bowl.Alive() && wanting != null && wanting.Order!.Lines.Any(l => !l.served && ReferenceEquals(l.item, dish)));
            if (wanting != null && wanting.Order!.Lines.All(l => l.served || !ReferenceEquals(l.item, dish))) Served++;
            yield return Shot(name, "9-served");
        }
        Done = true;
    }

    private IEnumerator Shot(string dish, string step, float? wait = null) => Shot(dish, step, dish, step, wait);
}
