namespace Brask;

/// <summary>The level catalogue of the framework configuration; its records come with the level classes.</summary>
public class LevelCatalog
{
}
