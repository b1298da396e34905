namespace Engine.Content;

/// <summary>
/// A record other records may point at by id. In content JSON a member whose type is such a record holds
/// either the record itself (an object) or its id (a string); ids are resolved once when the asset loads,
/// so every reference to one id is the same object.
/// </summary>
public interface IHasId
{
    string Id { get; }
}
