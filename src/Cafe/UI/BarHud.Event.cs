using Brask;
using Brask.Core.Art;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace Cafe;

/// <summary>
/// Today's special on the HUD: the menu look's card with the day event (or the featured counter), the
/// forecast row of the coming days, the note about a counter still waiting to open, and the small pill that
/// keeps the special in view while serving.
/// </summary>
public sealed partial class BarHud
{
    public Node? eventCard;
    public Image? eventCardIcon;
    public Text? eventCardTitle;
    public Text? eventCardText;
    public Node? forecastRow;
    public Image?[] forecastDays = [];
    public Node? waitingNote;
    public Image? waitingIcon;
    public Text? waitingText;
    public Image? eventPill;
    public Image? eventPillIcon;
    public Text? eventPillText;

    /// <summary>Where a day event's picture is looked up by its <c>icon</c> name.</summary>
    public ArtLibrary? art;

    private DayEvent? special;
    private string? todayName;
    private Sprite? todayIcon;
    private Color todayColor = Color.White;
    private bool forecastShown;

    public (string? Name, Sprite? Icon, Color Colour) Today => (todayName, todayIcon, todayColor);
    public DayEvent? ShownEvent => special;

    /// <summary>The forecast row has a coming day or a waiting counter to show.</summary>
    public bool ForecastShown => forecastShown;

    /// <summary>Stores the featured counter's name, icon and colour; shows nothing by itself.</summary>
    public void SetToday(string? name, Sprite? icon, Color colour) => (todayName, todayIcon, todayColor) = (name, icon, colour);

    /// <summary>
    /// The forecast row (one slot per coming day, in the day's counter colour with its icon) and the note
    /// about the counter that still needs items. The card's visibility waits for the following event.
    /// </summary>
    public void SetForecast(IReadOnlyList<(Sprite? Icon, Color Colour)>? days, Sprite? waiting, int needed)
    {
        bool waits = waiting != null && needed > 0;
        forecastShown = (days != null && days.Count > 0) || waits;
        SetShown(forecastRow, forecastShown);
        for (int i = 0; i < forecastDays.Length; i++)
        {
            Image? slot = forecastDays[i];
            if (!slot.Alive()) continue;
            bool shown = days != null && i < days.Count;
            slot!.Node.SetActive(shown);
            if (!shown) continue;
            slot.Color = days![i].Colour;
            if (slot.Node.Find("Icon")?.GetComponent<Image>() is { } icon)
            {
                icon.Sprite = days[i].Icon;
                // A counter without a picture shows its colour alone rather than a blank square.
                icon.Enabled = days[i].Icon != null;
            }
        }
        SetShown(waitingNote, waits);
        if (waitingIcon.Alive()) waitingIcon!.Sprite = waiting;
        if (waitingText.Alive()) waitingText!.Value = Loc.Format("today.needs", needed);
    }

    /// <summary>The card and the pill for today's event, or for the featured counter when there is no event.</summary>
    public void SetEvent(DayEvent? dayEvent)
    {
        special = dayEvent;
        if (dayEvent != null)
        {
            string title = Loc.Get(dayEvent.NameKey);
            ShowSpecial(title, title, EventText(dayEvent), EventIcon(dayEvent), dayEvent.color);
        }
        else if (todayName != null)
        {
            ShowSpecial(todayName, Loc.Format("today.title", todayName), Loc.Format("today.desc", todayName), todayIcon, todayColor);
        }
        ShowEvent();
    }

    /// <summary>
    /// The event's text: a festival day tells its day, length and stamps; any other event gets the
    /// challenge number and the wins the rivalry needs (1 and 3 with no day).
    /// </summary>
    private string EventText(DayEvent dayEvent)
    {
        CafeDay? day = Day;
        if (day?.Festival is { } festival && ReferenceEquals(festival.day, dayEvent))
        {
            int need = festival.stampsNeeded;
            return Loc.Format(dayEvent.DescKey, day.FestivalDay, festival.length, Math.Min(day.FestivalStamps, need), need);
        }
        int needed = day?.config?.rivalWinsNeeded ?? 3;
        int challenge = day == null ? 1 : Math.Min(day.Progress.RivalWins + 1, needed);
        return Loc.Format(dayEvent.DescKey, challenge, needed);
    }

    private Sprite? EventIcon(DayEvent dayEvent) =>
        art != null && dayEvent.icon.Length > 0 && art.TryGet(dayEvent.icon, out Sprite? sprite) ? sprite : null;

    private void ShowSpecial(string cardTitle, string pillTitle, string text, Sprite? icon, Color colour)
    {
        if (eventCardTitle.Alive())
        {
            eventCardTitle!.Value = cardTitle;
            eventCardTitle.Color = colour;
        }
        if (eventCardText.Alive()) eventCardText!.Value = text;
        if (eventCardIcon.Alive())
        {
            eventCardIcon!.Sprite = icon;
            eventCardIcon.Enabled = icon != null;
            if (eventCardIcon.Node.Parent?.GetComponent<Image>() is { } disc) disc.Color = colour;
        }
        if (eventPill.Alive()) eventPill!.Color = colour;
        if (eventPillIcon.Alive())
        {
            eventPillIcon!.Sprite = icon;
            eventPillIcon.Enabled = icon != null;
        }
        if (eventPillText.Alive()) eventPillText!.Value = pillTitle;
    }

    /// <summary>
    /// The card shows in the menu look outside a story scene when there is a special or a forecast; the
    /// pill shows whenever there is a special. Then the fame badge and its pills.
    /// </summary>
    public void ShowEvent()
    {
        bool hasSpecial = special != null || todayName != null;
        SetShown(eventCard, (hasSpecial || forecastShown) && shownMode == Mode.Menu && !storyScene);
        SetShown(eventPill, hasSpecial);
        ShowFame();
    }
}
