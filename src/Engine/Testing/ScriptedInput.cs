using System.Numerics;
using Engine.Input;

namespace Engine.Testing;

/// <summary>
/// An input source driven by a test: each queued frame sets the pointer and keys for one frame; with
/// nothing queued, the last pointer state holds.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    public readonly struct FrameInput
    {
        public FrameInput(Vector2 position, bool held, Key key = Key.None, float scroll = 0f, bool wentDown = false, bool wentUp = false)
        {
            Position = position;
            Held = held;
            Key = key;
            Scroll = scroll;
            WentDown = wentDown;
            WentUp = wentUp;
        }

        public Vector2 Position { get; }
        public bool Held { get; }
        public Key Key { get; }
        public float Scroll { get; }

        /// <summary>The button went down since the last frame, even when <see cref="Held"/> says it is up again.</summary>
        public bool WentDown { get; }

        /// <summary>The button came up since the last frame, even when <see cref="Held"/> says it is down again.</summary>
        public bool WentUp { get; }
    }

    private readonly Queue<FrameInput> queue = new();
    private readonly HashSet<Key> held = new();
    private Key pressedThisFrame;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public float ScrollDelta { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    public int QueuedFrames => queue.Count;

    public void Enqueue(FrameInput f) => queue.Enqueue(f);

    public void Poll()
    {
        pressedThisFrame = Key.None;
        ScrollDelta = 0f;
        PointerWentDown = PointerWentUp = false;
        if (queue.Count == 0) return;
        FrameInput f = queue.Dequeue();
        PointerPosition = f.Position;
        PointerHeld = f.Held;
        pressedThisFrame = f.Key;
        ScrollDelta = f.Scroll;
        PointerWentDown = f.WentDown;
        PointerWentUp = f.WentUp;
    }

    public bool WasPressed(Key key) => key != Key.None && pressedThisFrame == key;
    public bool IsHeld(Key key) => held.Contains(key);

    public void Hold(Key key, bool down)
    {
        if (down) held.Add(key);
        else held.Remove(key);
    }
}
