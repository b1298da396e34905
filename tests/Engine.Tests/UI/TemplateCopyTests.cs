/*
 * Checks that instantiating a UI template gives an independent copy. The test builds a button with
 * an image and a label, wires the button to both a graphic and a click listener, copies it under
 * the canvas, then taps the copy and prepares a draw list.
 */
using System.Numerics;
using Engine.UI;
using Label = Engine.UI.Text.Text;

namespace Engine.Tests.UI;

public class TemplateCopyTests
{
    [Fact]
    public void A_copied_widget_keeps_its_look_and_wiring_inside_its_own_tree()
    {
        using var f = new UIFixture();
        Node template = f.World.CreateTemplate("RowTemplate", ui: true);
        template.RectTransform!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80));
        var img = template.AddComponent<Image>();
        img.Color = Color.Hsv(0.1f, 0.5f, 1f);
        var button = template.AddComponent<Button>();
        Node labelNode = Node.CreateUI("Label", template);
        labelNode.RectTransform!.StretchToParent();
        var label = labelNode.AddComponent<Label>();
        label.Value = "Row";
        button.TargetGraphic = img;
        int templateClicks = 0;
        button.OnClick.AddListener(() => templateClicks++);

        Node copy = f.World.Instantiate(template, f.Root);
        var copyButton = copy.GetComponent<Button>()!;
        // The reference must point to the copy's own image; the template's image here would tint
        // the wrong widget.
        Assert.Same(copy.GetComponent<Image>(), copyButton.TargetGraphic);
        Assert.Equal("Row", copy.GetComponentInChildren<Label>()!.Value);
        Assert.Equal(new Vector2(300, 80), copy.RectTransform!.Size);
        int copyClicks = 0;
        copyButton.OnClick.AddListener(() => copyClicks++);

        // The centre of the default 1280 by 720 screen, where the template's centred placement
        // puts the copy.
        f.Host.Tap(new Vector2(640, 360));
        Assert.Equal(1, copyClicks);
        Assert.Equal(0, templateClicks);
        f.Prepare();
        // The image alone needs 4 vertices, so more than that means the label is drawn too.
        Assert.True(f.UI.Overlay.VertexCount > 4);
    }
}
