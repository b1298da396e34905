using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Raw input of one frame, sampled by the world at the start of the frame. Screen coordinates are pixels
/// with y up from the bottom-left of the window.
/// </summary>
public interface IInputSource
{
    /// <summary>Reads the device state for the frame about to run.</summary>
    void Poll();

    Vector2 ScreenSize { get; }
    Vector2 PointerPosition { get; }

    /// <summary>True while the primary button (or a touch) is held.</summary>
    bool PointerHeld { get; }

    /// <summary>
    /// The button went down at least once since the previous poll, even when it is up again by now. A
    /// source that only knows the held state leaves it false.
    /// </summary>
    bool PointerWentDown => false;

    /// <summary>The button came up at least once since the previous poll, even when it is down again by now.</summary>
    bool PointerWentUp => false;

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    float ScrollDelta { get; }

    /// <summary>True when the key went down this frame.</summary>
    bool WasPressed(Key key);

    bool IsHeld(Key key);
}

/// <summary>No device: a pointer that never moves and keys never pressed.</summary>
public sealed class NullInputSource : IInputSource
{
    public Vector2 ScreenSize { get; set; } = new(1280, 720);
    public Vector2 PointerPosition => Vector2.Zero;
    public bool PointerHeld => false;
    public float ScrollDelta => 0f;

    public void Poll()
    {
    }

    public bool WasPressed(Key key) => false;
    public bool IsHeld(Key key) => false;
}
