/*
 * Gives counter stations and recipe boards their common tap, ingredient and gauge handling. A
 * station's tap must pass the day's input check before it reaches the subclass's OnTap. A board's
 * ingredient goes through TryAdd, which lets TryTake judge it against the item in Making and then
 * has that item show it. Stations and boards both find their CafeDay among their parents and keep
 * it for later calls.
 */
using System.Numerics;
using Brask;
using Engine;
using Engine.Input;
using Engine.Tweening;

namespace Cafe;

// TEMPORARY: stands in for the station base until it lands on main; removed at that merge.

public abstract class BarStation : Component, IPointerTapHandler
{
    private CafeDay? day;

    /// <summary>
    /// Searched again whenever the kept day is no longer alive; null when no parent holds one.
    /// </summary>
    public CafeDay? Day => day.Alive() ? day : day = Node.GetComponentInParent<CafeDay>(includeInactive: true);

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Day == null || !Day.InputEnabled) return;
        Day.NoteAction();
        Day.Feedback.Haptic(HapticType.Selection);
        OnTap();
    }

    /// <summary>
    /// Same gate as a pointer tap, but without the drag check or the haptic.
    /// </summary>
    public void Tap()
    {
        if (Day == null || !Day.InputEnabled) return;
        Day.NoteAction();
        OnTap();
    }

    protected abstract void OnTap();

    protected void Reject(string key) => Day?.Feedback.Reject(Transform, Loc.Get(key), Day.Config?.reject);
}

public interface ICupHolder
{
    /// <summary>
    /// PrepBoard ignores an item that is not its current bowl, so a late call cannot empty the
    /// board.
    /// </summary>
    void Release(TrayItem item);
}

public interface IRecipeItem
{
    MenuItemData? Item { get; }
    IReadOnlyList<ToppingData> Steps { get; }
    int Step { get; }
    ToppingData? Next { get; }
    bool IsFinished { get; }
    bool IsHopping { get; }
    void Land();
    Transform Transform { get; }
    bool Needs(ToppingData? topping);
    bool Uses(ToppingData? topping);
    bool Take(ToppingData? topping);
    void Show(ToppingData topping, Vector3 from, float duration);
}

public abstract class RecipeBoard : Component
{
    public Transform? anchor;
    private CafeDay? day;

    public CafeDay? Day => day.Alive() ? day : day = Node.GetComponentInParent<CafeDay>(includeInactive: true);
    public Vector3 Seat => anchor != null ? anchor.Position : Transform.Position;
    public event Action? Changed;
    public event Action? Rejected;
    public float LastChange { get; private set; } = -1f;

    public abstract IRecipeItem? Making { get; }
    public abstract string Hint { get; }
    public abstract string EmptyKey { get; }
    public abstract string DoneKey { get; }
    public abstract void Clear();

    /// <summary>
    /// The item takes the topping before Changed is raised, so listeners see the new step. Rejected
    /// is raised only for a wrong topping, not for an empty board or a finished item.
    /// </summary>
    public bool TryTake(ToppingData? topping, out IRecipeItem? item)
    {
        item = Making;
        if (item == null) return Reject(Loc.Get(EmptyKey));
        if (item.IsFinished) return Reject(Loc.Get(DoneKey));
        if (item.Needs(topping))
        {
            if (item.IsHopping) item.Land();
            item.Take(topping);
            RaiseChanged();
            return true;
        }
        RaiseRejected();
        if (topping != null && item.Uses(topping) && item.Next is { } next) return Reject(Loc.Format("board.first", Loc.Get(next.nameKey)));
        return Reject(Loc.Get("board.not_in_recipe"));
    }

    public bool TryAdd(ToppingData? topping, Vector3 from, float duration = 0.32f)
    {
        if (!TryTake(topping, out IRecipeItem? item) || item == null || topping == null) return false;
        item.Show(topping, from, duration);
        return true;
    }

    /// <summary>
    /// Returns false so callers can refuse and leave in one statement; takes finished text, where
    /// BarStation.Reject takes a key.
    /// </summary>
    protected bool Reject(string text)
    {
        Day?.Feedback.Reject(anchor ?? Transform, text, Day.Config?.reject);
        return false;
    }

    public void RaiseChanged()
    {
        // Game time, or 0 without a world; -1 means nothing has changed yet.
        LastChange = (float)(Node.World?.Clock.GameTime ?? 0);
        Changed?.Invoke();
    }

    public void RaiseRejected() => Rejected?.Invoke();
}

public sealed class StationGauge : Component
{
    public float Progress { get; private set; }
    public bool IsReady { get; private set; }
    public bool IsEmpty { get; private set; }

    public void Show(float progress)
    {
        Node.SetActive(true);
        IsReady = IsEmpty = false;
        Progress = progress;
    }

    public void Ready()
    {
        Node.SetActive(true);
        IsReady = true;
        IsEmpty = false;
        Progress = 1f;
    }

    /// <summary>
    /// Progress keeps its last shown value, about 0.5 when the takoyaki pan asks for its turn.
    /// </summary>
    public void ShowEmpty()
    {
        Node.SetActive(true);
        IsEmpty = true;
        IsReady = false;
    }

    /// <summary>
    /// Progress is left as it was, so call Show with the new value when reusing the gauge.
    /// </summary>
    public void Hide()
    {
        IsReady = IsEmpty = false;
        Node.SetActive(false);
    }
}
