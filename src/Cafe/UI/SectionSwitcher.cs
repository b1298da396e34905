using Engine;

namespace Cafe;

/// <summary>The HUD's section arrows and page dots.</summary>
public sealed class SectionSwitcher : Component
{
    public int Refreshed { get; private set; }

    public void Refresh() => Refreshed++;
}
