using Engine.Rendering;

namespace Cafe.Desktop.Autoplay;

public sealed partial class PlayerDriver
{
    private bool ContinueBowl(CafeDay day) => false;

    private bool StartBowl(CafeDay day, Sprite icon) => false;
}
