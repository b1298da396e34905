using Engine;

namespace Cafe;

/// <summary>The station of the waffle iron.</summary>
public class WaffleMaker : Component
{
}
