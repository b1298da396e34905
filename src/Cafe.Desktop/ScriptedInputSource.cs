using System.Numerics;
using Engine;
using Engine.Input;

namespace Cafe.Desktop;

/// <summary>
/// The device's input with a script laid over it: at a step's frame a key press is added, or the pointer
/// goes down on the named node (an interface node's centre, a scene node's position on screen) and comes up
/// the frame after.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly IInputSource device;
    private readonly InputScript script;
    private int frame;
    private Key pressed;
    private Vector2? pointer;
    private bool held;
    private Vector2? releaseAt;

    public ScriptedInputSource(IInputSource device, InputScript script)
    {
        this.device = device;
        this.script = script;
    }

    /// <summary>The world whose nodes the taps name.</summary>
    public World? World { get; set; }

    public Vector2 ScreenSize => device.ScreenSize;
    public Vector2 PointerPosition => pointer ?? device.PointerPosition;
    public bool PointerHeld => held || (pointer == null && device.PointerHeld);
    public float ScrollDelta => device.ScrollDelta;

    public void Poll()
    {
        device.Poll();
        frame++;
        pressed = Key.None;
        held = false;
        if (releaseAt is { } up)
        {
            pointer = up;
            releaseAt = null;
        }
        else
        {
            pointer = null;
        }
        foreach (InputScript.Step step in script.Steps)
        {
            if (step.Frame != frame) continue;
            if (step.Node == null)
            {
                pressed = step.Key;
                continue;
            }
            if (ScreenPointOf(step.Node) is not { } c)
            {
                Console.Error.WriteLine($"script: no node named '{step.Node}' at frame {frame}");
                continue;
            }
            pointer = c;
            held = true;
            releaseAt = pointer;
        }
    }

    /// <summary>
    /// Where a tap on the named node lands: an interface node's centre, or a scene node's position seen by the
    /// main camera. "A/B/C" names the node at path B/C under the first node named A.
    /// </summary>
    private Vector2? ScreenPointOf(string name)
    {
        string[] parts = name.Split('/', 2);
        Node? node = World?.Find(parts[0]);
        if (node != null && parts.Length > 1) node = node.Find(parts[1]);
        if (node == null) return null;
        if (node.RectTransform is { } rt) return new Vector2(rt.WorldCenter.X, rt.WorldCenter.Y);
        if (Engine.Rendering.Camera.GetMain(World) is not { } camera) return null;
        Vector3 p = camera.WorldToScreenPoint(node.Transform.Position, out bool behind);
        return behind ? null : new Vector2(p.X, p.Y);
    }

    public bool WasPressed(Key key) => (pressed != Key.None && key == pressed) || device.WasPressed(key);

    public bool IsHeld(Key key) => device.IsHeld(key);
}
