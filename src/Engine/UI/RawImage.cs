using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a texture over the rect through a UV rectangle (0..1, origin at the image's bottom-left, v up);
/// a sprite-sheet player moves the rectangle from frame to frame.
/// </summary>
public sealed class RawImage : Graphic
{
    private Texture2D? texture;
    private Rect uvRect = new(0, 0, 1, 1);

    public Texture2D? Texture
    {
        get => texture;
        set
        {
            if (ReferenceEquals(texture, value)) return;
            texture = value;
            SetVerticesDirty();
        }
    }

    public Rect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect == value) return;
            uvRect = value;
            SetVerticesDirty();
        }
    }

    public override Texture2D? MainTexture => texture;

    /// <summary>Sizes the rect to the texture's pixels times the UV rectangle.</summary>
    public void SetNativeSize()
    {
        if (texture == null) return;
        RectTransform rt = RectTransform;
        var size = new System.Numerics.Vector2(texture.Width * uvRect.Width, texture.Height * uvRect.Height);
        rt.SetLayout(rt.AnchorMin, rt.AnchorMin, rt.AnchoredPosition, size);
    }

    protected override void OnPopulateMesh(UIVertexHelper vh)
    {
        Rect r = RectTransform.Rect;
        vh.AddQuad(r.Min, r.Max, uvRect.Min, uvRect.Max, Color.ToColor32());
    }
}
