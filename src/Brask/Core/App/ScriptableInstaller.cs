using Engine.Content;
using Engine.DI;

namespace Brask;

/// <summary>
/// Registrations a game adds to a scope from data. Data names installers; only the names added to
/// <see cref="Registry"/> can be made, so configuration never names a .NET type.
/// </summary>
public abstract class ScriptableInstaller
{
    /// <summary>The installers data may name, each with its factory. The program fills it before the project scope is built.</summary>
    public static NameRegistry<ScriptableInstaller> Registry { get; } = new("installer");

    /// <summary>The name this installer was made under (empty when made in code).</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Adds this installer's registrations to the scope being built.</summary>
    public abstract void Install(ScopeBuilder builder);
}
