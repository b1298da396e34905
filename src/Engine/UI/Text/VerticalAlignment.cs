namespace Engine.UI.Text;

/// <summary>Where the block of lines sits in its box.</summary>
public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
