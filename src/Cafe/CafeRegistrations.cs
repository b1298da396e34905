using Brask;

namespace Cafe;

/// <summary>
/// Names the game offers to its data: the installers the framework configuration may list, the shop-day
/// level template and the game's particle templates. The program
/// calls this once before it builds the project scope.
/// </summary>
public static class CafeRegistrations
{
    public static void RegisterAll()
    {
        if (!ScriptableInstaller.Registry.Contains(CafeAnalyticsInstaller.InstallerName))
        {
            ScriptableInstaller.Registry.Register(CafeAnalyticsInstaller.InstallerName, () => new CafeAnalyticsInstaller());
        }
        ShopDayTemplate.Register();
        CafeEffectTemplates.RegisterAll();
    }
}
