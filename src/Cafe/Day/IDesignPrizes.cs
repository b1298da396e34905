using Brask;

namespace Cafe;

/// <summary>
/// Where a capsule's design prize comes from: the cup, bowl and curtain designs the player could still win,
/// and the grant of one. Without it every capsule pays coins.
/// </summary>
public interface IDesignPrizes
{
    /// <summary>The cup, bowl and curtain designs not owned yet and not kept for special rewards.</summary>
    IReadOnlyList<SkinDefinition> Unowned();

    /// <summary>Gives the design to the player, booked under <paramref name="source"/>.</summary>
    void Grant(SkinDefinition design, string source);
}
