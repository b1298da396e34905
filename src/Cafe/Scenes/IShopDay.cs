using System.Numerics;
using Engine;

namespace Cafe;

/// <summary>
/// What the shop's scene pieces (the counter pager, the door), the kitchen stations and the game's reminders
/// ask of the shop day. The day object implements it; every piece finds it among its parents on first need
/// and works without one. The stations' members have plain defaults, so a stand-in day for a sandbox or a
/// test implements only what it uses.
/// </summary>
public interface IShopDay
{
    /// <summary>The day's tuning asset, or none.</summary>
    CafeConfig? Config { get; }

    /// <summary>The shop-day number.</summary>
    int DayNumber { get; }

    /// <summary>The day is running: taps act and the counter may be paged.</summary>
    bool InputEnabled { get; }

    /// <summary>Seconds of game time that must pass between two spoken welcomes at the door.</summary>
    float WelcomeGap { get; }

    /// <summary>True when the catalogue item is on today's menu (unlocked); a missing item is never unlocked.</summary>
    bool IsUnlocked(object? item);

    /// <summary>True when the tuning asset has a sound for the cue.</summary>
    bool HasCue(ShopCue cue);

    /// <summary>Plays the cue through the day's feedback route; nothing when it has no sound.</summary>
    void PlayCue(ShopCue cue, float pitch);

    /// <summary>The day's single route to cues, haptics, effects, floating texts and refusals.</summary>
    BarFeedback Feedback => BarFeedback.Silent;

    /// <summary>The customers at the bar, or none.</summary>
    CustomerQueue? Queue => null;

    /// <summary>The parent of every item made during the day; the bar's reset destroys what is under it.</summary>
    Transform? CupRoot => null;

    /// <summary>The player acted: the bar guide looks again at once.</summary>
    void NoteAction()
    {
    }

    /// <summary>
    /// Hands a finished item to the waiting customer who wants it (the one at <paramref name="spot"/> when it
    /// does, else the least patient wanter): the item flies to that customer and true is returned. False, with
    /// nothing done, when nobody wants it; the caller then keeps, parks or discards the item.
    /// </summary>
    bool HandOver(ServableItem item, MenuItemData? what, IReadOnlyCollection<ToppingData?>? extras, int spot) =>
        ServeRoute.HandOver(Queue, item, what, extras, spot);

    /// <summary>
    /// Throws away at most one thing nobody wants in the counter section of <paramref name="at"/>; true when
    /// something went.
    /// </summary>
    bool DiscardUnwanted(Vector3 at) => false;
}
