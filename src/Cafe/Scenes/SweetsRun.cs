/*
 * Drives the goods stations by script, in one routine that Start launches and that sets Done at
 * its end. It serves from each pastry shelf, rebakes the first one, takes the waffle iron through
 * a served and an unwanted waffle, then moves to the fridge and finally to the helper. A serving
 * step spawns a customer, waits until they are waiting, works the station and waits until they are
 * done, adding to Served if the order is complete. The steps build on each other's state, so their
 * order matters.
 */
using System.Collections;
using Engine;

namespace Cafe;

/// <summary>Plays the goods stations through every good, as the sweets sandbox shows them.</summary>
public sealed class SweetsRun : CounterRun
{
    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        // The shots folder is first read after this pause, so SweetsSandbox can set it right after
        // adding the component.
        yield return new WaitSeconds(0.5f);
        CafeDay? day = Node.GetComponent<CafeDay>();
        if (day?.Queue is not { } queue) yield break;
        CounterPager? pager = day.Pager;

        // Fridge compartments are PastryShelf components too; they are left for later, after the
        // pager has turned to the tea counter.
        foreach (PastryShelf shelf in Node.GetComponentsInChildren<PastryShelf>().Where(s => !s.fridge))
        {
            yield return Serve(queue, shelf, "shelf-serve");
        }
        PastryShelf? first = Node.GetComponentsInChildren<PastryShelf>().FirstOrDefault(s => !s.fridge);
        if (first != null)
        {
            while (!first.IsEmpty) Node.Destroy(first.Take()?.Node);
            // With the shelf just emptied and no customer spawned, this call starts a bake instead
            // of a sale.
            first.Serve();
            yield return Shot(first.pastry!.id, "shelf-bake", 1f);
            yield return new WaitUntil(() => !first.IsBaking);
        }

        if (day.WaffleIron is { } iron && iron.Waffle is { } waffle)
        {
            // The order asks for exactly what the waffle comes with, null entries dropped, so the
            // topping taps below can complete it.
            List<ToppingData> toppings = [.. waffle.comesWith.Where(t => t != null).Cast<ToppingData>()];
            Customer? c = Spawn(queue, new Order(new[] { Order.Line.With(waffle, toppings.ToArray()) }, 400f, CustomerKind.Regular, 1f));
            yield return new WaitUntil(() => c == null || c.IsWaiting);
            // Tap acts by the iron's state: this one pours, and the one after the toppings serves.
            // Hence the wait for IsReady between them.
            iron.Tap();
            yield return Shot("waffle", "waffle-pour", 0.75f);
            yield return Shot("waffle", "waffle-baking", 1.2f);
            yield return new WaitUntil(() => iron.IsReady);
            yield return Shot("waffle", "waffle-open", 0.4f);
            foreach (WaffleTopping station in Node.GetComponentsInChildren<WaffleTopping>())
            {
                station.Tap();
                yield return Shot("waffle", station.Topping?.id == "chocolate_sauce" ? "waffle-chocolate" : "waffle-cream", 0.5f);
                // The next tap must wait until the station is free and its topping has landed on
                // the waffle.
                yield return new WaitUntil(() => !station.IsBusy && !iron.IsLanding);
            }
            iron.Tap();
            yield return Shot("waffle", "waffle-serve", 0.2f);
            yield return new WaitUntil(() => c == null || !c.IsWaiting);
            // A customer may also stop waiting without being served, so only a complete order
            // counts.
            if (c != null && c.Order!.IsComplete) Served++;

            // Nobody wants this one: once it has what it comes with, it waits on the rack.
            iron.Tap();
            yield return new WaitUntil(() => iron.IsReady);
            foreach (WaffleTopping station in Node.GetComponentsInChildren<WaffleTopping>())
            {
                station.Tap();
                yield return new WaitUntil(() => !station.IsBusy && !iron.IsLanding);
            }
            iron.Tap();
            yield return Shot("waffle", "waffle-parked", 0.6f);
        }

        pager?.Jump((int)OrderGenerator.Counter.Tea);
        foreach (PastryShelf fridge in Node.GetComponentsInChildren<PastryShelf>().Where(s => s.fridge))
        {
            yield return Serve(queue, fridge, "fridge-serve");
            while (!fridge.IsEmpty) Node.Destroy(fridge.Take()?.Node);
            fridge.Serve();
            yield return Shot(fridge.pastry!.id, "fridge-restock", 1f);
            yield return new WaitUntil(() => !fridge.IsBaking);
        }
        // The helper, hired for the sandbox: an emptied shelf brings the little cook.
        pager?.Jump((int)OrderGenerator.Counter.Sweets);
        // Switched on only now, because the earlier steps empty shelves and refill them through
        // Serve themselves.
        CafeProgress.MaxUpgrades = true;
        if (Node.GetComponent<KitchenHelper>() is { } helper && first != null)
        {
            while (!first.IsEmpty) Node.Destroy(first.Take()?.Node);
            yield return new WaitUntil(() => helper.Figures.Count > 0);
            yield return Shot(first.pastry!.id, "helper-pop", 0.3f);
        }
        Done = true;
    }

    private IEnumerator Serve(CustomerQueue queue, PastryShelf shelf, string step)
    {
        if (shelf.pastry is not { } good) yield break;
        Customer? c = Spawn(queue, new Order(new MenuItemData?[] { good }, 400f));
        // A null customer passes at once, so a refused spawn doesn't stall the run.
        yield return new WaitUntil(() => c == null || c.IsWaiting);
        shelf.Serve();
        yield return Shot(good.id, step, 0.2f);
        yield return new WaitUntil(() => c == null || !c.IsWaiting);
        if (c != null && c.Order!.IsComplete) Served++;
    }

    /// <summary>
    /// Takes the last customer in the list as the one just spawned, which relies on the queue
    /// appending newcomers.
    /// </summary>
    private static Customer? Spawn(CustomerQueue queue, Order order) => queue.Spawn(order) ? queue.Customers[^1] : null;

    /// <summary>A step of the run: it always gives the step its time, pictured or not.</summary>
    private IEnumerator Shot(string good, string step, float wait)
    {
        // Without a shots folder the step's time is spent here; the inherited five-argument Shot
        // is called in either case.
        if (string.IsNullOrEmpty(shots)) yield return new WaitSeconds(wait);
        yield return Shot(good, step, step, good, wait);
    }
}
