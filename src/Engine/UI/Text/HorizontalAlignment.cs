namespace Engine.UI.Text;

/// <summary>Where each line sits across its box.</summary>
public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
