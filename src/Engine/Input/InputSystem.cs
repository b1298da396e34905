using System.Numerics;

namespace Engine.Input;

/// <summary>Samples the input source at the start of each frame and keeps this frame's state for game code.</summary>
public sealed class InputSystem
{
    private readonly World world;

    public InputSystem(World world, IInputSource source)
    {
        this.world = world;
        Source = source;
    }

    public IInputSource Source { get; set; }

    public World World => world;

    public Vector2 ScreenSize => Source.ScreenSize;
    public Vector2 PointerPosition => Source.PointerPosition;

    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    public bool WasPressed(Key key) => Source.WasPressed(key);
    public bool IsHeld(Key key) => Source.IsHeld(key);

    internal void Update()
    {
        Source.Poll();
        BackPressed = Source.WasPressed(Key.Escape);
    }
}
