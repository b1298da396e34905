namespace Cafe;

/// <summary>
/// The kind of a decor piece and of a room place; a place shows only pieces of its own kind. Floor and Paint
/// pieces are materials laid on surfaces, Room pieces are expansions that open or close other places.
/// </summary>
public enum DecorKind
{
    Floor = 0,
    Paint = 1,
    Table = 2,
    Stools = 3,
    Lamp = 4,
    Window = 5,
    WallArt = 6,
    Shelf = 7,
    Sign = 8,
    Corner = 9,
    Garland = 10,
    Pet = 11,
    Centerpiece = 12,
    Sill = 13,
    Room = 14,
    LowTable = 15,
}
