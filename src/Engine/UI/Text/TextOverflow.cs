namespace Engine.UI.Text;

/// <summary>What happens to lines below the bottom of the box.</summary>
public enum TextOverflow
{
    /// <summary>They are drawn past the box's edge.</summary>
    Overflow,

    /// <summary>Lines that do not fit whole are left out (the first line always stays).</summary>
    Truncate,
}
