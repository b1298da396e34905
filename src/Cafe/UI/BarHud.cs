using Engine;
using Engine.Rendering;

namespace Cafe;

/// <summary>
/// The in-day HUD. So far it keeps what the day tells it, for the panels that will show it: the mode,
/// money, clock, today's counter, the forecast, the event, the daily card and the boost card.
/// </summary>
public sealed partial class BarHud : Component
{
    public enum Mode
    {
        Hidden = 0,
        Menu = 1,
        Playing = 2,
    }

    public SectionSwitcher? sections;
    public Mode shownMode = Mode.Hidden;

    public CafeDay? Day { get; private set; }
    public long Money { get; private set; }
    public float ClockHour { get; private set; }
    public bool ClockClosed { get; private set; }
    public (string? Name, Sprite? Icon, Color Colour) Today { get; private set; }
    public IReadOnlyList<(Sprite? Icon, Color Colour)> ForecastDays { get; private set; } = [];
    public (Sprite? Icon, int Needed) ForecastWaiting { get; private set; }
    public DayEvent? ShownEvent { get; private set; }
    public (string? Text, string? Reward) DailyCard { get; private set; }
    public (bool Show, DayBoost Kind, bool Active, string? Text) Boost { get; private set; }

    /// <summary>Binds the HUD and its panels to the day.</summary>
    public void Bind(CafeDay? owner) => Day = owner;

    public void SetMode(Mode mode) => shownMode = mode;

    public void SetMoney(long amount, bool instant) => Money = amount;

    public void SetClock(float hour, bool closed) => (ClockHour, ClockClosed) = (hour, closed);

    public void SetToday(string? name, Sprite? icon, Color colour) => Today = (name, icon, colour);

    public void SetForecast(IReadOnlyList<(Sprite? Icon, Color Colour)> days, Sprite? waiting, int needed)
    {
        ForecastDays = days;
        ForecastWaiting = (waiting, needed);
    }

    public void SetEvent(DayEvent? dayEvent) => ShownEvent = dayEvent;

    /// <summary>The menu's daily card; hidden when the text is empty or none.</summary>
    public void SetDailyCard(string? text, string? reward) => DailyCard = (text, reward);

    public void SetBoost(bool show, DayBoost kind, bool active, string? text) => Boost = (show, kind, active, text);
}
