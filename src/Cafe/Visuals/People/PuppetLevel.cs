namespace Cafe;

/// <summary>How finely a person is drawn, by how small it is seen.</summary>
public enum PuppetLevel
{
    /// <summary>Every shape as built: a customer at the bar.</summary>
    Full,

    /// <summary>Coarser shapes, no ink on the small parts, no marks under a pixel: a diner seated across the room.</summary>
    Low,

    /// <summary>Coarser again and without face marks: a figure on the street through the window.</summary>
    Far,
}
