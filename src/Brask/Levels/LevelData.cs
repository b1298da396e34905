using Engine;

namespace Brask;

/// <summary>
/// The authored record of one level: which template the loader instantiates, its difficulty badge,
/// whether it is a tutorial (played once, never again when the catalogue loops) and its own win reward.
/// The template is named, not embedded: the name resolves through <see cref="LevelTemplates"/>.
/// </summary>
public class LevelData
{
    /// <summary>The record's name, shown in the level instance's name.</summary>
    public string name = "";

    /// <summary>Name of the level template in <see cref="LevelTemplates"/>.</summary>
    public string template = "";

    public LevelDifficulty difficulty = LevelDifficulty.Normal;

    public bool isTutorial;

    /// <summary>Coins for winning this level; 0 or less means the configured level reward.</summary>
    public int rewardOverride;

    /// <summary>The level's own lighting; none means the game scene's default.</summary>
    public LightingPreset? lighting;

    public string Name => name;

    public string TemplateName => template;

    /// <summary>The template of the current world, built on first use; null when the name is unknown.</summary>
    public Node? Template => LevelTemplates.Get(template);

    public LevelDifficulty Difficulty => difficulty;

    public bool IsTutorial => isTutorial;

    public int RewardOverride => rewardOverride;

    public LightingPreset? Lighting => lighting;

    public override string ToString() => string.IsNullOrEmpty(name) ? template : name;
}
