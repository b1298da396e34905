using Engine.Rendering;

namespace Brask;

/// <summary>Pays rewards out and describes them for the popups.</summary>
public interface IRewardService
{
    /// <summary>Pays the reward; <paramref name="source"/> is the reason the economy records.</summary>
    void Grant(Reward? reward, string source);

    Sprite? IconOf(Reward? reward);

    string LabelOf(Reward? reward);

    /// <summary>The reward's currency, else the soft currency.</summary>
    CurrencyDefinition? CurrencyOf(Reward? reward);
}
