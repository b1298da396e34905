namespace Engine.UI;

/// <summary>
/// Clips everything under its node to its rect: overlay geometry is cut by a scissor rect, world-canvas
/// geometry on the CPU, and pointer hits outside the rect do not reach the graphics beneath it.
/// Nested masks clip to the intersection of their rects.
/// </summary>
public sealed class RectMask : Component
{
}
