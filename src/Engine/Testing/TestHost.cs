using System.Numerics;
using Engine.Input;

namespace Engine.Testing;

/// <summary>
/// A world stepped with a fixed step, for tests: frame stepping, running until a condition, and pointer
/// and key injection. Real time advances only with the steps, so waits on real time are exact.
/// </summary>
public sealed class TestHost : IDisposable
{
    public World World { get; }
    public ScriptedInput Input { get; } = new();
    public float StepSeconds { get; set; }

    public TestHost(float stepSeconds = 1f / 60f)
    {
        StepSeconds = stepSeconds;
        World = new World(Input);
        World.Clock.SimulatedRealtime = true;
        World.MakeCurrent();
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Frame(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(StepSeconds);
    }

    /// <summary>Runs frames for this many unscaled seconds.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / StepSeconds - 1e-4f);
        Frame(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / StepSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            World.Step(StepSeconds);
        }
        return condition();
    }

    /// <summary>A press and release at one point: a tap.</summary>
    public void Tap(Vector2 screenPoint)
    {
        Input.Enqueue(new ScriptedInput.FrameInput(screenPoint, false));
        Input.Enqueue(new ScriptedInput.FrameInput(screenPoint, true));
        Input.Enqueue(new ScriptedInput.FrameInput(screenPoint, false));
        Frame(3);
    }

    /// <summary>
    /// A press and release that both land between two frames, as a touchpad or a quick click on a slow
    /// frame delivers them: one frame that sees the pointer up with both edges behind it.
    /// </summary>
    public void QuickTap(Vector2 screenPoint)
    {
        Input.Enqueue(new ScriptedInput.FrameInput(screenPoint, false, wentDown: true, wentUp: true));
        Frame();
    }

    /// <summary>A press at <paramref name="from"/>, a move to <paramref name="to"/> over several frames, and a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        Input.Enqueue(new ScriptedInput.FrameInput(from, false));
        Input.Enqueue(new ScriptedInput.FrameInput(from, true));
        for (int i = 1; i <= steps; i++)
        {
            Input.Enqueue(new ScriptedInput.FrameInput(Vector2.Lerp(from, to, i / (float)steps), true));
        }
        Input.Enqueue(new ScriptedInput.FrameInput(to, false));
        Frame(steps + 3);
    }

    /// <summary>A key pressed for one frame.</summary>
    public void Press(Key key)
    {
        Input.Enqueue(new ScriptedInput.FrameInput(Input.PointerPosition, Input.PointerHeld, key));
        Frame();
    }

    public void Dispose()
    {
        World.Dispose();
        if (World.Current == World) World.Current = null;
    }
}
