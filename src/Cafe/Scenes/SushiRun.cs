using System.Collections;
using System.Globalization;
using Engine;

namespace Cafe;

/// <summary>
/// Plays the sushi counter by itself, as a player would tap it: for each roll card it starts the roll, taps
/// the nori stack, the rice tub and the filling bins in recipe order (refilling a bin that runs empty), rolls
/// it on the mat, cuts (or lifts off) every piece onto the shelf, then taps the roll's slot so a plate flies
/// to the customer who ordered it. Each step's result can be saved as a picture; the sandbox and the tests
/// both drive it.
/// </summary>
public sealed class SushiRun : CounterRun
{
    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitSeconds(0.5f);
        CafeDay? day = Day;
        SushiMat? mat = Node.GetComponentInChildren<SushiMat>();
        if (day == null || mat == null) yield break;
        var cards = Node.GetComponentsInChildren<RollCard>();
        SheetStack? nori = Node.GetComponentInChildren<SheetStack>();
        RiceTub? tub = Node.GetComponentInChildren<RiceTub>();
        var bins = Node.GetComponentsInChildren<StockBin>().Where(b => ReferenceEquals(b.board, mat)).ToList();

        foreach (RollCard card in cards)
        {
            RollData? roll = card.Roll;
            if (roll == null) continue;
            string name = roll.id;
            card.Tap();
            SushiWork? work = mat.Current;
            if (work == null) continue;
            yield return Shot(name, "0-card");

            foreach (ToppingData step in work.Steps.ToList())
            {
                if (!work.Alive()) break;
                switch (step.kind)
                {
                    case ToppingKind.Sheet:
                        nori?.Tap();
                        break;
                    case ToppingKind.Rice:
                        tub?.Tap();
                        break;
                    default:
                        StockBin? bin = bins.FirstOrDefault(b => ReferenceEquals(b.Topping, step));
                        if (bin == null) break;
                        if (bin.IsEmpty)
                        {
                            bin.Tap();
                            yield return new WaitUntil(() => !bin.IsRefilling);
                        }
                        bin.Tap();
                        break;
                }
                yield return new WaitUntil(() => !work.Alive() || !work.IsBusy);
                yield return Shot(name, work.Step.ToString(CultureInfo.InvariantCulture) + "-" + step.id);
            }

            if (work.NeedsRolling)
            {
                mat.Tap();
                yield return Shot(name, "7-rolling", Math.Max(0.05f, day.RollTime * 0.5f));
                yield return new WaitUntil(() => !mat.IsBusy);
                yield return Shot(name, "7-rolled");
            }
            int cuts = 0;
            while (work.Alive() && ReferenceEquals(mat.Current, work))
            {
                yield return new WaitUntil(() => !mat.IsBusy);
                if (!ReferenceEquals(mat.Current, work)) break;
                mat.Tap();
                cuts++;
                if (cuts == 1) yield return Shot(name, "8-cut", 0.05f);
                if (cuts > work.Pieces + 1) break;
            }
            SushiSlot? slot = mat.shelf?.SlotOf(roll);
            yield return new WaitSeconds(0.6f);
            yield return Shot(name, "8-shelf");
            if (slot == null) continue;

            Customer? wanting = day.SushiChoice(slot, true, out _).Customer;
            slot.Tap();
            yield return Shot(name, "9-plate", 0.2f);
            yield return new WaitWhile(() => wanting != null && wanting.Order!.Lines.Any(l => !l.served && ReferenceEquals(l.item, roll)));
            if (wanting != null) Served++;
            yield return Shot(name, "9-served");
        }
        Done = true;
    }

    private IEnumerator Shot(string roll, string step, float? wait = null) => Shot(roll, step, roll, step, wait);
}
