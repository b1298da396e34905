using System.Numerics;

namespace Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="CanvasScaler.ScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize = 0,

    /// <summary>The canvas keeps the layout of a reference resolution and scales with the screen.</summary>
    ScaleWithScreenSize = 1,
}

public enum ScreenMatchMode
{
    /// <summary>Blend between matching the width (0) and the height (1), logarithmically.</summary>
    MatchWidthOrHeight = 0,

    /// <summary>Grow the canvas so the whole reference fits (the smaller scale).</summary>
    Expand = 1,

    /// <summary>Shrink the canvas so the reference fills the screen (the larger scale).</summary>
    Shrink = 2,
}

/// <summary>Sets the scale factor of the overlay canvas on its node from the screen size.</summary>
public sealed class CanvasScaler : Component
{
    private CanvasScaleMode uiScaleMode = CanvasScaleMode.ConstantPixelSize;
    private Vector2 referenceResolution = new(800, 600);
    private ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    private float matchWidthOrHeight;
    private float scaleFactor = 1f;
    private float referencePixelsPerUnit = 100f;

    public CanvasScaleMode UIScaleMode
    {
        get => uiScaleMode;
        set => uiScaleMode = value;
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => referenceResolution = new Vector2(MathF.Max(value.X, 1e-5f), MathF.Max(value.Y, 1e-5f));
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => screenMatchMode;
        set => screenMatchMode = value;
    }

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => matchWidthOrHeight = Mathf.Clamp01(value);
    }

    /// <summary>The scale of the constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = MathF.Max(value, 0.01f);
    }

    public float ReferencePixelsPerUnit
    {
        get => referencePixelsPerUnit;
        set => referencePixelsPerUnit = value;
    }

    /// <summary>The scale factor this scaler gives a screen of this size.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor;
        if (screen.X <= 0f || screen.Y <= 0f) return 1f;
        float sx = screen.X / referenceResolution.X;
        float sy = screen.Y / referenceResolution.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink:
                return MathF.Max(sx, sy);
            default:
                // A logarithmic blend: halfway between 2x wider and 2x taller is 1x, not 1.25x.
                float log = Mathf.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), matchWidthOrHeight);
                return MathF.Pow(2f, log);
        }
    }

    /// <summary>Applies the scale for the given screen to the canvas on this node.</summary>
    public void Apply(Vector2 screen)
    {
        Canvas? canvas = Node.GetComponent<Canvas>();
        if (canvas == null) return;
        canvas.ReferencePixelsPerUnit = referencePixelsPerUnit;
        if (canvas.RenderMode != CanvasRenderMode.ScreenSpaceOverlay) return;
        canvas.ScaleFactor = ComputeScaleFactor(screen);
    }
}
