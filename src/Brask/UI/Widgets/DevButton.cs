using Engine;
using Engine.DI;
using Engine.UI;

namespace Brask.UI;

/// <summary>The small button that opens the cheats menu; in a release build it hides itself.</summary>
public sealed class DevButton : Component
{
    private IUIService? ui;
    private bool wired;

    [Inject]
    public void Construct(IUIService ui) => this.ui = ui;

    protected override void Awake()
    {
        if (!BuildInfo.IsDebugBuild)
        {
            Node.SetActive(false);
            return;
        }
        if (wired) return;
        wired = true;
        Node.GetComponent<Button>()?.OnClick.AddListener(() => ui?.OpenPopup<CheatPopup>());
    }
}
