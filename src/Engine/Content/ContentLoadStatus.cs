namespace Engine.Content;

public enum ContentLoadStatus
{
    Loaded,
    Missing,

    /// <summary>The file exists but could not be used: malformed JSON, a wrong type or an unresolved id.</summary>
    Invalid,
}
