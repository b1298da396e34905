/*
 * Lays out the real HUD, menu and gameplay UI at several window sizes and checks that no two
 * listed elements overlap and none leaves the screen. Two looks are tested in turn, the day's and
 * the menu's. For each, the listed elements are switched on together, the layout is run, the boxes
 * are compared in pixels, and the elements are switched off again. A listed name that cannot be
 * found fails the test.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.UI;

namespace Cafe.Tests.Hud;

public class HudClearanceTests
{
    /// <summary>The window shapes a desktop player meets: 16:9, 4:3, 5:4 and 21:9.</summary>
    public static TheoryData<int, int> Shapes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 1600, 1200 },
        { 1024, 768 },
        { 1280, 1024 },
        { 2560, 1080 },
        { 3440, 1440 },
    };

    /// <summary>
    /// A name under "Menu/" or "Gameplay/" is searched in that built screen, and a plain name in
    /// the bar HUD. An element added to the day's look is checked only once it is listed here.
    /// </summary>
    private static readonly string[] DayRow =
    {
        "MoneyPill", "ComboBadge", "Gameplay/LevelPill", "Gameplay/ProgressBar", "Gameplay/PauseButton", "ClockPill",
        "LeftArrow", "RightArrow", "Dots", "TrashButton", "RecipePanel", "EventPill",
    };

    /// <summary>The most steps a recipe strip is laid out for here: six chips.</summary>
    private const int WidestRecipe = 6;
    private static readonly string[] MenuLook =
    {
        "Menu/CoinPill", "FameBadge", "LeaguePill", "StreakPill", "Menu/TitleSign", "Menu/SettingsButton", "Menu/PlayButton",
        "Menu/LevelPill", "EventCard", "EventPill", "MenuButton", "JournalButton", "DecorButton", "Goal", "DailyCard", "BoostCard",
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_element_of_the_day_and_of_the_menu_keeps_clear_of_the_others_and_on_screen(int width, int height)
    {
        using var f = new HudFixture();
        var screen = new Vector2(width, height);
        f.Host.Input.ScreenSize = screen;
        var builder = new GameUIBuilder();
        builder.BuildAll();
        LandscapeUI.Apply();
        Node Find(string path)
        {
            // Splitting leaves one part for a HUD name and two for a screen name. Throwing on a
            // miss keeps a renamed node from dropping out of the check unnoticed.
            string[] parts = path.Split('/');
            Node? n = parts.Length == 1 ? f.Hud.Node.FindDeep(parts[0])
                : (parts[0] == "Menu" ? builder.Menu.Node : builder.Gameplay.Node).FindDeep(parts[1]);
            return n ?? throw new InvalidOperationException(path);
        }

        // The strip at its widest, as a long recipe stretches it.
        RectTransform strip = f.Hud.RecipePanel!.card!;
        // For six chips the width is 40 + 112 + 468 + 214 = 834; the height is kept.
        strip.SizeDelta = new Vector2(20f * 2f + 112f + 78f * WidestRecipe + 214f, strip.SizeDelta.Y);

        foreach (string[] look in new[] { DayRow, MenuLook })
        {
            foreach (string path in look)
            {
                // Parents are switched on too, since a node under an inactive parent is not active
                // itself.
                for (Node? n = Find(path); n != null; n = n.Parent) n.SetActive(true);
            }
            // Laid out once, then a frame lets the layout's late helpers (keeping the star bar clear) act on it.
            UISystem.Of(f.Host.World).Prepare(screen);
            f.Host.Frame();
            // The second pass picks up what the helpers moved during the frame.
            UISystem.Of(f.Host.World).Prepare(screen);
            var rects = look.Select(p => (p, ScreenRect(Find(p)))).ToList();
            foreach ((string name, Rect r) in rects)
            {
                // Half a pixel of slack absorbs rounding at the window's edge.
                Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f, $"{name} {r} leaves the {width}×{height} window");
            }
            for (int i = 0; i < rects.Count; i++)
            {
                // Starting at i + 1 tests each pair once and never an element against itself.
                for (int j = i + 1; j < rects.Count; j++)
                {
                    Assert.False(rects[i].Item2.Overlaps(rects[j].Item2), $"{rects[i].p} {rects[i].Item2} covers {rects[j].p} {rects[j].Item2} at {width}×{height}");
                }
            }
            // Switched off so that this look's elements do not stand in the next one's layout.
            foreach (string path in look) Find(path).SetActive(false);
        }
    }

    /// <summary>An element's box on the screen in pixels: overlay canvases lay their world space out in pixels.</summary>
    private static Rect ScreenRect(Node node)
    {
        // Corners 0 and 2 are opposite, and taking the lower and higher of each axis gives a box
        // of positive size whichever comes first.
        Span<Vector3> c = stackalloc Vector3[4];
        node.RectTransform!.GetWorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
