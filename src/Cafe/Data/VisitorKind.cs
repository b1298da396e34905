namespace Cafe;

/// <summary>Which kind of special visitor someone is.</summary>
public enum VisitorKind
{
    Wanderer = 0,
    Blogger = 1,
    Neighbour = 2,
    Shelter = 3,
    Spy = 4,
    Family = 5,
    Story = 6,
}
