namespace Engine.Content;

/// <summary>
/// Another JSON name a member is also read from, for data authored under an older name. The member's own
/// name is still the one written.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class ContentAliasAttribute : Attribute
{
    public ContentAliasAttribute(string name) => Name = name;

    public string Name { get; }
}
