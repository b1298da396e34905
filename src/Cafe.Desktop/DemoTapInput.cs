using System.Numerics;
using Engine.Input;

namespace Cafe.Desktop;

/// <summary>
/// The window's input with scripted taps on top, for development runs that show a tap's effect without a
/// hand on the mouse: a queued tap takes three frames (the pointer arrives, presses, lifts) and then the
/// real devices speak again.
/// </summary>
public sealed class DemoTapInput : IInputSource
{
    private readonly IInputSource inner;
    private readonly Queue<(Vector2 Position, bool Held)> script = new();
    private (Vector2 Position, bool Held)? current;

    public DemoTapInput(IInputSource inner) => this.inner = inner;

    public Vector2 ScreenSize => inner.ScreenSize;
    public Vector2 PointerPosition => current?.Position ?? inner.PointerPosition;
    public bool PointerHeld => current?.Held ?? inner.PointerHeld;
    public float ScrollDelta => current != null ? 0f : inner.ScrollDelta;
    public bool PointerWentDown => current == null && inner.PointerWentDown;
    public bool PointerWentUp => current == null && inner.PointerWentUp;

    /// <summary>Queues a tap at a screen point (pixels, y up).</summary>
    public void Tap(Vector2 screenPoint)
    {
        script.Enqueue((screenPoint, false));
        script.Enqueue((screenPoint, true));
        script.Enqueue((screenPoint, false));
    }

    public void Poll()
    {
        inner.Poll();
        current = script.Count > 0 ? script.Dequeue() : null;
    }

    public bool WasPressed(Key key) => inner.WasPressed(key);
    public bool IsHeld(Key key) => inner.IsHeld(key);
}
