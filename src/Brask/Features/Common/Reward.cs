namespace Brask;

/// <summary>An amount of a currency (none means the soft currency) or a skin, authored inside feature configurations.</summary>
public sealed class Reward
{
    public RewardKind kind = RewardKind.Currency;
    public CurrencyDefinition? currency;
    public long amount = 100;
    public SkinDefinition? skin;

    /// <summary>A reward of the soft currency.</summary>
    public static Reward Coins(long amount) => new() { amount = amount };

    /// <summary>A currency reward with its amount multiplied by a factor of 2 or more, as a new reward; a skin reward unchanged.</summary>
    public Reward Multiplied(int factor)
    {
        if (kind == RewardKind.Skin) return this;
        return new Reward
        {
            kind = kind,
            currency = currency,
            skin = skin,
            amount = factor >= 2 ? amount * factor : amount,
        };
    }
}
