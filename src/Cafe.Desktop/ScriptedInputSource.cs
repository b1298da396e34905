using System.Numerics;
using Engine;
using Engine.Input;

namespace Cafe.Desktop;

/// <summary>
/// The device's input with a script laid over it: at a step's frame a key press is added, or the pointer
/// goes down on the centre of the named interface node and comes up the frame after.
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
    public bool PointerWentDown => pointer == null && device.PointerWentDown;
    public bool PointerWentUp => pointer == null && device.PointerWentUp;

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
            Node? node = Find(step.Node);
            Vector3 c;
            if (node?.RectTransform is { } rt) c = rt.WorldCenter;
            else if (node != null && Engine.Rendering.Camera.GetMain(World) is { } camera)
            {
                // A scene object is tapped where the middle of its collider (or its origin) shows on screen.
                Vector3 at = node.GetComponent<Engine.Physics.BoxCollider>() is { } box ? node.Transform.TransformPoint(box.Center) : node.Transform.Position;
                c = camera.WorldToScreenPoint(at);
            }
            else
            {
                Console.Error.WriteLine($"script: no node named '{step.Node}' at frame {frame}");
                continue;
            }
            pointer = new Vector2(c.X, c.Y);
            held = true;
            releaseAt = pointer;
        }
    }

    /// <summary>The first node of that name; "A/B/C" is the node at path B/C under the first node named A.</summary>
    private Node? Find(string name)
    {
        string[] parts = name.Split('/', 2);
        Node? node = World?.Find(parts[0]);
        return node != null && parts.Length > 1 ? node.Find(parts[1]) : node;
    }

    public bool WasPressed(Key key) => (pressed != Key.None && key == pressed) || device.WasPressed(key);

    public bool IsHeld(Key key) => device.IsHeld(key);
}
