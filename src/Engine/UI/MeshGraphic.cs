using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A graphic whose mesh is built by code: override <see cref="PopulateMesh"/> and add vertices (each with
/// its own colour and texture coordinate) and triangles in the node's rect space. Call
/// <see cref="Graphic.SetVerticesDirty"/> when the shape's inputs change.
/// </summary>
public class MeshGraphic : Graphic
{
    private Texture2D? texture;

    /// <summary>The texture the mesh is drawn with; null draws plain vertex colours.</summary>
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

    public override Texture2D? MainTexture => texture;

    /// <summary>The mesh's own vertex colours decide what shows, so it is always drawn.</summary>
    public override bool DrawsNothing => false;

    protected sealed override void OnPopulateMesh(UIVertexHelper vh) => PopulateMesh(vh);

    /// <summary>Builds the mesh; the default is one quad over the rect in the graphic's colour.</summary>
    protected virtual void PopulateMesh(UIVertexHelper vh)
    {
        Rect r = RectTransform.Rect;
        vh.AddQuad(r.Min, r.Max, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, Color.ToColor32());
    }
}
