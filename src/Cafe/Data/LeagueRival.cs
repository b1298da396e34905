namespace Cafe;

/// <summary>
/// One rival shop of a league week: which rival name it goes by ("league.rival." + index; none when the
/// tuning has no names) and its takings so far.
/// </summary>
public readonly record struct LeagueRival(int? NameIndex, int Takings);
