using System.Text.Json;
using Engine.Content;
using Engine.DI;

namespace Brask.Tests.Config;

/// <summary>
/// The shipped configuration lists the game's own installers by name; the program registers them from the
/// game's assembly, which the framework's tests cannot see. These tests stand in empty installers under
/// the same names, so loading the shipped asset reads as it does in the program.
/// </summary>
internal static class ShippedInstallerNames
{
    private sealed class Empty : ScriptableInstaller
    {
        public override void Install(ScopeBuilder builder)
        {
        }
    }

    public static void Register()
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentPaths.Root, "GameConfig.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (!doc.RootElement.TryGetProperty("projectInstallers", out JsonElement list)) return;
        foreach (JsonElement e in list.EnumerateArray())
        {
            string? name = e.GetString();
            if (name != null && !ScriptableInstaller.Registry.Contains(name)) ScriptableInstaller.Registry.Register(name, () => new Empty());
        }
    }
}
