namespace Cafe;

public sealed partial class TakoyakiPan
{
    /// <summary>Where the batch stands, in the order the taps take it.</summary>
    public enum State
    {
        Empty = 0,
        Batter = 1,
        Cooking = 2,
        Turn = 3,
        Cooked = 4,
        Sauced = 5,
        Ready = 6,
    }
}
