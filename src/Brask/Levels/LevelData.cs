namespace Brask;

/// <summary>
/// The authored record of one level. Its fields come with the level catalogue; the type is here
/// first so that the level events can carry it.
/// </summary>
public class LevelData
{
}
