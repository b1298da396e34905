using System.Numerics;
using Engine.Input;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The mouse and keyboard through raylib. raylib reads the devices when a frame is presented; this takes a
/// copy at the start of the next frame, with the pointer flipped to y up from the bottom-left, and the
/// button's presses and releases since then, which the held state alone loses when both land in one poll.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] Map = BuildMap();

    public Vector2 ScreenSize { get; private set; } = new(1280, 720);
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public float ScrollDelta { get; private set; }
    public bool PointerWentDown { get; private set; }
    public bool PointerWentUp { get; private set; }

    public void Poll()
    {
        ButtonEdgeHook.Install();
        (PointerWentDown, PointerWentUp) = ButtonEdgeHook.Take();
        int w = Rl.GetScreenWidth(), h = Rl.GetScreenHeight();
        ScreenSize = new Vector2(w, h);
        Vector2 m = Rl.GetMousePosition();
        PointerPosition = new Vector2(m.X, h - m.Y);
        PointerHeld = Rl.IsMouseButtonDown(MouseButton.Left);
        ScrollDelta = Rl.GetMouseWheelMove();
    }

    public bool WasPressed(Key key)
    {
        KeyboardKey k = ToRaylib(key);
        return k != KeyboardKey.Null && Rl.IsKeyPressed(k);
    }

    public bool IsHeld(Key key)
    {
        KeyboardKey k = ToRaylib(key);
        return k != KeyboardKey.Null && Rl.IsKeyDown(k);
    }

    public static KeyboardKey ToRaylib(Key key) => (uint)key < (uint)Map.Length ? Map[(int)key] : KeyboardKey.Null;

    private static KeyboardKey[] BuildMap()
    {
        var map = new KeyboardKey[(int)Enum.GetValues<Key>().Max() + 1];
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        for (int i = 0; i < 26; i++) map[(int)Key.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        return map;
    }
}
