using Brask;
using Engine;
using Engine.Input;

namespace Cafe;

/// <summary>
/// The base of every tappable station on the bar (a stack of bowls, a broth pot, a bin, a dispenser button,
/// the trash bin …). A tap on the station's collider becomes one call of <see cref="OnTap"/>, but only while
/// the shop day takes input, and every station refuses a tap the same way.
/// </summary>
public abstract class BarStation : Component, IPointerTapHandler
{
    private IShopDay? shop;

    /// <summary>The shop day this station belongs to, found once among its parents; none outside a day.</summary>
    public IShopDay? Shop => ShopDayLookup.Find(this, ref shop);

    /// <summary>The shop day as the full day object, for the stations that ask more of it.</summary>
    public CafeDay? Day => Shop as CafeDay;

    /// <summary>The day's feedback route; a silent one without a day.</summary>
    protected BarFeedback Feedback => Shop?.Feedback ?? BarFeedback.Silent;

    /// <summary>The day's tuning asset, or none.</summary>
    protected CafeConfig? Config => Shop?.Config;

    public void OnPointerTap(PointerEventData e)
    {
        if (e.IsDragging || Node.World?.Input.IsDragging == true) return;
        if (!TryAct()) return;
        Feedback.Haptic(HapticType.Selection);
        OnTap();
    }

    /// <summary>A press from code or an editor binding: the same gate, without the drag test and the haptic.</summary>
    public void Tap()
    {
        if (TryAct()) OnTap();
    }

    /// <summary>What a tap on this station does.</summary>
    protected abstract void OnTap();

    /// <summary>The common refusal at the station, with the localized text of <paramref name="key"/> and the reject cue.</summary>
    protected void Reject(string key) => Feedback.Reject(Transform, Loc.Get(key), Config?.reject);

    private bool TryAct()
    {
        IShopDay? day = Shop;
        if (day == null || !day.InputEnabled) return false;
        day.NoteAction();
        return true;
    }
}
