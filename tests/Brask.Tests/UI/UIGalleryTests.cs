/*
 * Builds the widget gallery in a headless world, runs two frames and checks that it yields drawing
 * data, scissored commands and wrapped text. It then taps a button and a toggle through simulated
 * input and checks that they answer.
 */
using System.Numerics;
using Brask.UI;
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Brask.Tests.UI;

public class UIGalleryTests
{
    [Fact]
    public void The_gallery_builds_headless_draws_and_answers_the_pointer()
    {
        using var host = new TestHost();
        host.Input.ScreenSize = new Vector2(1280, 720);
        UIGallery g = UIGallery.Build(host.World);
        host.Frame(2);
        UISystem ui = UISystem.Of(host.World);
        ui.Prepare();
        Assert.True(ui.Overlay.VertexCount > 1000);
        Assert.Contains(ui.Overlay.Commands.ToArray(), c => c.HasScissor);
        Assert.True(g.JapaneseText.CharacterCount > 20);
        Assert.True(g.EnglishText.Layout!.LineCount >= 3);

        Vector2 play = Centre(g.PlayButton.Node.RectTransform!);
        host.Tap(play);
        Assert.Equal(1, g.PlayClicks);
        Assert.False(g.DisabledButton.IsInteractable());

        // Compared with its own earlier value, so the check holds whichever way the gallery first
        // sets the toggle.
        bool before = g.Toggle.IsOn;
        host.Tap(Centre(g.Toggle.Node.RectTransform!));
        Assert.NotEqual(before, g.Toggle.IsOn);
    }

    private static Vector2 Centre(RectTransform rt)
    {
        // The result is used directly as a tap position, so UI world units must match screen
        // pixels here.
        Vector3 c = rt.WorldCenter;
        return new Vector2(c.X, c.Y);
    }
}
