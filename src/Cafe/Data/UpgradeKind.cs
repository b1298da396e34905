/*
 * Names what an upgrade line affects; the day multiplies Patience and DecorPatience together into
 * its customers' patience scale.
 */
namespace Cafe;

/// <summary>What an upgrade line improves.</summary>
public enum UpgradeKind
{
    BrewSpeed = 0,
    Tips = 1,
    Patience = 2,
    BlendSpeed = 3,
    OvenSpeed = 4,
    DecorTips = 5,
    DecorPatience = 6,
    TraySize = 7,
    KnifeSpeed = 8,
    ShelfSize = 9,
    GrillSpeed = 10,
    Helper = 11,
}
