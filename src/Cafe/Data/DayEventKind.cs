namespace Cafe;

/// <summary>Which special day a day event is; the rival, critic and festival days are kinds too.</summary>
public enum DayEventKind
{
    IcedDay = 0,
    VipNight = 1,
    SweetTooth = 2,
    BusyDay = 3,
    SnowDay = 4,
    CocoaNight = 5,
    SakuraDay = 6,
    RainyDay = 7,
    MatsuriNight = 8,
    SushiDay = 9,
    RivalDay = 10,
    CriticDay = 11,
    RamenFest = 12,
    SakuraWeek = 13,
    SnowFestival = 14,
}
