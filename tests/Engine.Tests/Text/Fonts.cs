/*
 * Gives the text tests shared access to the real font files. The paths depend on Folder and the
 * faces on RoundedFamily, both lazy, so the disk is touched only on first use and parallel tests
 * share one loaded family.
 */
using Engine.UI.Text;

namespace Engine.Tests.Text;

/// <summary>The committed fonts, found by walking up from the test's folder to content/fonts; loaded once.</summary>
internal static class Fonts
{
    private static readonly Lazy<string> Folder = new(FindFolder);
    private static readonly Lazy<FontFamily> RoundedFamily = new(() => FontFamily.Load("Rounded", RegularPath, BoldPath));

    public static string RegularPath => Path.Combine(Folder.Value, "MPLUSRounded1c-Medium.ttf");
    public static string BoldPath => Path.Combine(Folder.Value, "MPLUSRounded1c-ExtraBold.ttf");

    public static FontFamily Rounded => RoundedFamily.Value;
    public static TrueTypeFont Regular => Rounded.Regular;
    /// <summary>
    /// The family is loaded with a bold path, so its optional bold face is present.
    /// </summary>
    public static TrueTypeFont Bold => Rounded.Bold!;

    public static FontChain Chain() => new(Rounded);

    private static string FindFolder()
    {
        // Parent is null at the root of the drive, which ends the walk and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "fonts");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"No content/fonts folder above {AppContext.BaseDirectory}.");
    }
}
