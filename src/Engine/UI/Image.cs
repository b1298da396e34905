using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple = 0,

    /// <summary>Nine-slice: the borders keep their size, the middle stretches.</summary>
    Sliced = 1,

    /// <summary>The sprite repeated at its own size.</summary>
    Tiled = 2,

    /// <summary>A part of the sprite shown by <see cref="Image.FillAmount"/>.</summary>
    Filled = 3,
}

public enum FillMethod
{
    Horizontal = 0,
    Vertical = 1,
    Radial90 = 2,
    Radial180 = 3,
    Radial360 = 4,
}

/// <summary>Where a horizontal fill starts.</summary>
public enum OriginHorizontal { Left = 0, Right = 1 }

/// <summary>Where a vertical fill starts.</summary>
public enum OriginVertical { Bottom = 0, Top = 1 }

/// <summary>The corner a quarter-circle fill turns about.</summary>
public enum Origin90 { BottomLeft = 0, TopLeft = 1, TopRight = 2, BottomRight = 3 }

/// <summary>The edge a half-circle fill turns about.</summary>
public enum Origin180 { Bottom = 0, Left = 1, Top = 2, Right = 3 }

/// <summary>Where a full-circle fill starts: at the top by default, like a clock.</summary>
public enum Origin360 { Top = 0, Right = 1, Bottom = 2, Left = 3 }

/// <summary>
/// Draws a sprite (or plain colour without one): stretched, nine-sliced with a pixels-per-unit multiplier,
/// tiled, or filled horizontally, vertically or radially. Sizes follow the sprite's pixels per unit
/// against the canvas's reference pixels per unit.
/// </summary>
public partial class Image : Graphic, ILayoutElement
{
    private Sprite? sprite;
    private ImageType type = ImageType.Simple;
    private bool preserveAspect;
    private bool fillCenter = true;
    private FillMethod fillMethod = FillMethod.Radial360;
    private float fillAmount = 1f;
    private bool fillClockwise = true;
    private int fillOrigin;
    private float pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (ReferenceEquals(sprite, value)) return;
            sprite = value;
            SetVerticesDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set { if (type != value) { type = value; SetVerticesDirty(); } }
    }

    /// <summary>Simple and filled images keep the sprite's aspect inside the rect.</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set { if (preserveAspect != value) { preserveAspect = value; SetVerticesDirty(); } }
    }

    /// <summary>Whether a sliced image draws its middle.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set { if (fillCenter != value) { fillCenter = value; SetVerticesDirty(); } }
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set { if (fillMethod != value) { fillMethod = value; SetVerticesDirty(); } }
    }

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            float v = Mathf.Clamp01(value);
            if (fillAmount == v) return;
            fillAmount = v;
            SetVerticesDirty();
        }
    }

    /// <summary>Radial fills turn clockwise when set, counter-clockwise otherwise.</summary>
    public bool FillClockwise
    {
        get => fillClockwise;
        set { if (fillClockwise != value) { fillClockwise = value; SetVerticesDirty(); } }
    }

    /// <summary>The start of the fill: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by method.</summary>
    public int FillOrigin
    {
        get => fillOrigin;
        set { if (fillOrigin != value) { fillOrigin = value; SetVerticesDirty(); } }
    }

    /// <summary>Divides the nine-slice borders: 2 draws them at half size.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => pixelsPerUnitMultiplier;
        set
        {
            float v = MathF.Max(0.01f, value);
            if (pixelsPerUnitMultiplier == v) return;
            pixelsPerUnitMultiplier = v;
            SetVerticesDirty();
        }
    }

    public override Texture2D? MainTexture => sprite?.Texture;

    /// <summary>Sprite pixels per canvas unit: the sprite's own against the canvas's reference.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float spritePpu = sprite?.PixelsPerUnit ?? 100f;
            float reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / reference;
        }
    }

    /// <summary>Sizes the rect to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        RectTransform rt = RectTransform;
        Vector2 size = sprite.Rect.Size / PixelsPerUnit;
        rt.SetLayout(rt.AnchorMin, rt.AnchorMin, rt.AnchoredPosition, size);
    }

    // ---- layout element ------------------------------------------------------------------------

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public virtual float MinWidth => 0f;
    public virtual float MinHeight => 0f;
    public virtual float FlexibleWidth => -1f;
    public virtual float FlexibleHeight => -1f;
    public virtual int LayoutPriority => 0;

    public virtual float PreferredWidth => PreferredSize().X;
    public virtual float PreferredHeight => PreferredSize().Y;

    private Vector2 PreferredSize()
    {
        if (sprite == null) return Vector2.Zero;
        float ppu = PixelsPerUnit;
        if (type == ImageType.Sliced || type == ImageType.Tiled)
        {
            Vector4 b = sprite.Border;
            return new Vector2(b.X + b.Z, b.Y + b.W) / (ppu * pixelsPerUnitMultiplier);
        }
        return sprite.Rect.Size / ppu;
    }

    // ---- mesh ----------------------------------------------------------------------------------

    protected override void OnPopulateMesh(UIVertexHelper vh)
    {
        Rect r = RectTransform.Rect;
        Color32 c = Color.ToColor32();
        if (sprite == null)
        {
            if (type == ImageType.Filled) PopulateFilled(vh, r, new Rect(0, 0, 1, 1), c);
            else vh.AddQuad(r.Min, r.Max, Vector2.Zero, Vector2.One, c);
            return;
        }
        Rect uv = sprite.Uv;
        switch (type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                PopulateSliced(vh, r, c);
                break;
            case ImageType.Tiled:
                PopulateTiled(vh, r, c);
                break;
            case ImageType.Filled:
                PopulateFilled(vh, AspectRect(r), uv, c);
                break;
            default:
                Rect d = AspectRect(r);
                vh.AddQuad(d.Min, d.Max, uv.Min, uv.Max, c);
                break;
        }
    }

    /// <summary>The rect shrunk to the sprite's aspect about the pivot, when the aspect is preserved.</summary>
    private Rect AspectRect(Rect r)
    {
        if (!preserveAspect || sprite == null || sprite.Rect.Height <= 0f || r.Height <= 0f) return r;
        float spriteRatio = sprite.Rect.Width / sprite.Rect.Height;
        float rectRatio = r.Width / r.Height;
        Vector2 pv = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pv.Y, r.Width, h);
        }
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pv.X, r.Y, w, r.Height);
    }
}
