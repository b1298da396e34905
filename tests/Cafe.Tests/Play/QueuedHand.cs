using System.Numerics;
using Cafe.Desktop.Autoplay;

namespace Cafe.Tests.Play;

/// <summary>A hand that lays its gestures into the test host's input frame by frame, as a pointer device would report them.</summary>
internal sealed class QueuedHand(ScriptedInput input) : IPlayerHand
{
    public bool IsReady => input.QueuedFrames == 0;

    public void Tap(Vector2 screenPoint)
    {
        input.Enqueue(new ScriptedInput.FrameInput(screenPoint, false));
        input.Enqueue(new ScriptedInput.FrameInput(screenPoint, true));
        input.Enqueue(new ScriptedInput.FrameInput(screenPoint, false));
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        const int steps = 10;
        input.Enqueue(new ScriptedInput.FrameInput(from, false));
        input.Enqueue(new ScriptedInput.FrameInput(from, true));
        for (int i = 1; i <= steps; i++) input.Enqueue(new ScriptedInput.FrameInput(Vector2.Lerp(from, to, i / (float)steps), true));
        input.Enqueue(new ScriptedInput.FrameInput(to, false));
    }
}
