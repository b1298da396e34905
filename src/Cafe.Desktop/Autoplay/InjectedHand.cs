using System.Numerics;
using Engine.Input;

namespace Cafe.Desktop.Autoplay;

/// <summary>
/// For a headless run, which has no pointer device: an input source over the device whose pointer the
/// hand plays, one queued frame at a time (arrive, press, lift for a tap), as a mouse would report it.
/// </summary>
public sealed class InjectedHand : IInputSource, IPlayerHand
{
    private readonly IInputSource device;
    private readonly Queue<(Vector2 Position, bool Held)> frames = new();
    private (Vector2 Position, bool Held) current;

    public InjectedHand(IInputSource device) => this.device = device;

    public bool IsReady => frames.Count == 0;
    public Vector2 ScreenSize => device.ScreenSize.X > 0 ? device.ScreenSize : new Vector2(1280, 720);
    public Vector2 PointerPosition => current.Position;
    public bool PointerHeld => current.Held;
    public float ScrollDelta => device.ScrollDelta;

    public void Tap(Vector2 screenPoint)
    {
        frames.Enqueue((screenPoint, false));
        frames.Enqueue((screenPoint, true));
        frames.Enqueue((screenPoint, false));
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        frames.Enqueue((from, false));
        frames.Enqueue((from, true));
        for (int i = 1; i <= 10; i++) frames.Enqueue((Vector2.Lerp(from, to, i / 10f), true));
        frames.Enqueue((to, false));
    }

    public void Poll()
    {
        device.Poll();
        if (frames.Count > 0) current = frames.Dequeue();
        else current = (current.Position, false);
    }

    public bool WasPressed(Key key) => device.WasPressed(key);
    public bool IsHeld(Key key) => device.IsHeld(key);
}
