using System.Text;
using System.Text.Json.Nodes;

namespace Cafe;

/// <summary>
/// Three numbers that summarise one save file: the next shop day to play, the fame points and the largest
/// coin balance. The cloud copy compares saves by these alone; coins are shown nowhere and never decide.
/// </summary>
public readonly record struct SaveProgress(int day, int fame, long coins)
{
    /// <summary>A player who has not finished a day yet.</summary>
    public bool IsFresh => day < 2 && fame <= 0;

    /// <summary>Further than <paramref name="other"/>: more fame, or the same fame and a later day.</summary>
    public bool IsAheadOf(SaveProgress other) => fame > other.fame || (fame == other.fame && day > other.day);

    /// <summary>Summarises a save file's bytes; anything that is not a readable save gives (0, 0, 0), which counts as fresh.</summary>
    public static SaveProgress Of(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0) return default;
        try
        {
            if (JsonNode.Parse(Encoding.UTF8.GetString(bytes)) is not JsonObject root) return default;
            if (root["sections"] is not JsonObject sections) return default;
            int day = sections["levels"] is JsonObject levels && levels["level"] is JsonNode level ? level.GetValue<int>() : 1;
            int fame = sections["cafe"] is JsonObject cafe && cafe["fame"] is JsonNode f ? f.GetValue<int>() : 0;
            long coins = 0;
            if (sections["economy"] is JsonObject economy && economy["balances"] is JsonObject balances)
            {
                foreach (KeyValuePair<string, JsonNode?> balance in balances)
                {
                    if (balance.Value != null) coins = Math.Max(coins, balance.Value.GetValue<long>());
                }
            }
            return new SaveProgress(Math.Max(1, day), fame, coins);
        }
        catch (Exception)
        {
            return default;
        }
    }
}
