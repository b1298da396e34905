using Brask;
using Engine.DI;

namespace Cafe;

/// <summary>
/// Adds the game's services to the project scope: its analytics provider, after the framework's own providers, over
/// the desktop's local log in the data folder (the scope must hold the <see cref="Engine.Content.DataFolder"/>), and the cloud copy of the save.
/// Named in the framework configuration's installer list.
/// </summary>
public sealed class CafeAnalyticsInstaller : ScriptableInstaller
{
    /// <summary>The name the configuration lists it under.</summary>
    public const string InstallerName = "CafeAnalyticsInstaller";

    public override void Install(ScopeBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        builder.Register<JsonLinesAnalyticsSink>().As<IAnalyticsSink>();
        builder.Register<CafeAnalyticsProvider>().As<IAnalyticsProvider>();
        // The cloud copy: a boot task ahead of the save service, disposed with the scope.
        builder.Register<CloudSave>().AsSelf().AsImplementedInterfaces();
    }
}
