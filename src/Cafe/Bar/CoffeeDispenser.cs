using Engine;

namespace Cafe;

/// <summary>The station of the coffee dispenser, which pours the house coffee into cups.</summary>
public class CoffeeDispenser : Component
{
}
