namespace Brask;

/// <summary>The particle-effect catalogue of the framework configuration; its records come with the effects service.</summary>
public class FxCatalog
{
}
