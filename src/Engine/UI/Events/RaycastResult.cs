using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The top-most graphic under a screen point, with where and through what it was hit.</summary>
public struct RaycastResult
{
    public Graphic? Graphic;
    public Canvas? Canvas;
    public Camera? Camera;
    public Vector2 ScreenPosition;
    public Vector3 WorldPosition;

    public readonly Node? Node => Graphic?.Node;
    public readonly bool IsValid => Graphic != null;
}
