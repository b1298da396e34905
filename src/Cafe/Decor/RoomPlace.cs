namespace Cafe;

/// <summary>A place of the room that shows one decor piece of its kind; its id is the decor slot's in the scene.</summary>
public sealed class RoomPlace
{
    public string id = "";
    public DecorKind kind = DecorKind.Floor;

    /// <summary>Id of an expansion piece that must be shown for the place to exist; empty for none.</summary>
    public string opensWith = "";

    /// <summary>Id of an expansion piece whose showing removes the place; empty for none.</summary>
    public string closedBy = "";
}
