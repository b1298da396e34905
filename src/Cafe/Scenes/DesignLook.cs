using Engine;

namespace Cafe;

/// <summary>
/// How one cup, bowl or curtain design looks: its main colour (a cup's glaze, a bowl's body, a curtain's
/// cloth), its accent (a cup's band, a bowl's wrap, a curtain's print), a trim (a cup design's glass tint,
/// a bowl's foot) and a small motif its icon shows.
/// </summary>
public sealed record DesignLook(Color Main, Color Accent, Color Trim, DesignMotif Motif = DesignMotif.None, bool Wrapped = true);

/// <summary>The small picture a design's icon adds to its colours.</summary>
public enum DesignMotif
{
    None = 0,
    Petals = 1,
    Star = 2,
    Moon = 3,
    Cracks = 4,
    Leaf = 5,
    Snow = 6,
    Waves = 7,
    Shine = 8,
}
