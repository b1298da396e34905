using Engine;
using Engine.Input;

namespace Brask;

/// <summary>
/// Keys that drive the level loop without its screens, for developers: in debug builds Enter plays from
/// the menu, goes on to the next level after a win and retries after a loss; W wins the level being
/// played and L loses it. A release build reads no keys.
/// </summary>
public sealed class GameFlowDebugKeys : ITickable
{
    public const Key Advance = Key.Enter;
    public const Key WinKey = Key.W;
    public const Key LoseKey = Key.L;

    private readonly GameFlow flow;

    public GameFlowDebugKeys(GameFlow flow)
    {
        this.flow = flow;
    }

    public void Tick()
    {
        if (!BuildInfo.IsDebugBuild || World.Current is not { } world)
            return;
        InputSystem input = world.Input;
        if (input.WasPressed(Advance))
        {
            switch (flow.State)
            {
                case GameState.Menu:
                    flow.Play();
                    break;
                case GameState.Won:
                    flow.NextLevel().Forget();
                    break;
                case GameState.Lost:
                    flow.Retry().Forget();
                    break;
            }
        }
        if (flow.State != GameState.Playing)
            return;
        if (input.WasPressed(WinKey))
            flow.Session.Level?.Win();
        else if (input.WasPressed(LoseKey))
            flow.Session.Level?.Lose("debug");
    }
}
