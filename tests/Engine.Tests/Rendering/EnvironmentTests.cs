/*
 * Checks the rendering state that belongs to a world: its sun, ambient colours, overlay order and
 * list of mesh renderers. Each is looked up through the world, so two hosts never share settings.
 * Lights and renderers count only while they are live, and the tests switch components, nodes or
 * both on and off to see the answers change.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Rendering;

public class EnvironmentTests
{
    [Fact]
    public void TheChosenSunWinsWhileItIsLiveElseTheFirstDirectionalLight()
    {
        using var host = new TestHost();
        // No light type is set: a new light is already directional and can serve as the sun.
        Light first = new Node("First").AddComponent<Light>();
        Light chosen = new Node("Chosen").AddComponent<Light>();
        RenderSettings settings = RenderSettings.For(host.World);

        Assert.Same(first, Light.GetSun(host.World));
        settings.Sun = chosen;
        Assert.Same(chosen, Light.GetSun(host.World));
        // The settings still name this light; being disabled is what makes the query fall back to
        // the first one.
        chosen.Enabled = false;
        Assert.Same(first, Light.GetSun(host.World));
        // A frame runs before the check, so the light need not vanish within the Destroy call
        // itself. With the chosen light still disabled, no sun is left.
        Node.Destroy(first.Node);
        host.Frame();
        Assert.Null(Light.GetSun(host.World));
    }

    [Fact]
    public void EachWorldHasItsOwnSettingsAndAmbientScalesColoursButNotAlpha()
    {
        using var a = new TestHost();
        using var b = new TestHost();
        RenderSettings sa = RenderSettings.For(a.World);
        Assert.Same(sa, RenderSettings.For(a.World));
        Assert.NotSame(sa, RenderSettings.For(b.World));

        // The last argument multiplies red, green and blue: 0.4 × 2 = 0.8, while the equator's
        // alpha of 0.5 stays 0.5.
        sa.SetAmbient(new Color(0.5f, 0.4f, 0.2f, 1f), new Color(0.2f, 0.2f, 0.2f, 0.5f), Color.Black, 2f);

        Assert.Equal(new Color(1f, 0.8f, 0.4f, 1f), sa.AmbientSky);
        Assert.Equal(new Color(0.4f, 0.4f, 0.4f, 0.5f), sa.AmbientEquator);
        Assert.NotEqual(sa.AmbientSky, RenderSettings.For(b.World).AmbientSky);
    }

    /// <summary>
    /// An overlay that draws nothing; its order can be changed after it is added, which the resort
    /// step needs.
    /// </summary>
    private sealed class Layer : IOverlayDrawer
    {
        public Layer(int order, string name)
        {
            OverlayOrder = order;
            Name = name;
        }

        public int OverlayOrder { get; set; }
        public string Name { get; }
        public void DrawOverlay(World world, IQuadBatch batch) { }
    }

    [Fact]
    public void OverlaysDrawByOrderAndKeepTheirAddingOrderOnTies()
    {
        using var host = new TestHost();
        OverlayDrawers overlays = OverlayDrawers.For(host.World);
        var hud = new Layer(10, "hud");
        var popup = new Layer(20, "popup");
        var canvasA = new Layer(10, "a");
        var back = new Layer(-5, "back");
        overlays.Add(hud);
        overlays.Add(popup);
        overlays.Add(canvasA);
        overlays.Add(back);
        // Adding a drawer twice must neither list it twice nor move it behind its tie, "a".
        overlays.Add(hud);

        Assert.Equal(new[] { "back", "hud", "a", "popup" }, overlays.InOrder.Select(d => ((Layer)d).Name));

        // The order changes while the drawer is listed, so Resort is called to put the list right:
        // from -5 to 30 moves it from first to last.
        back.OverlayOrder = 30;
        overlays.Resort();
        overlays.Remove(hud);
        Assert.Equal(new[] { "a", "popup", "back" }, overlays.InOrder.Select(d => ((Layer)d).Name));
    }

    [Fact]
    public void RenderersAreListedOnlyWhileEnabledOnAnActiveNode()
    {
        using var host = new TestHost();
        var node = new Node("Cup");
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        Assert.Contains(r, MeshRenderer.GetAll(host.World));

        node.SetActive(false);
        Assert.DoesNotContain(r, MeshRenderer.GetAll(host.World));
        node.SetActive(true);
        r.Enabled = false;
        Assert.DoesNotContain(r, MeshRenderer.GetAll(host.World));
        r.Enabled = true;

        // A copy registers itself when it wakes, and bounds follow the node.
        r.Mesh = new Mesh { Vertices = new[] { Vector3.Zero, Vector3.One } };
        Node copy = host.World.Instantiate(node);
        copy.Transform.Position = new Vector3(10, 0, 0);
        // The original, enabled again above, plus its copy.
        Assert.Equal(2, MeshRenderer.GetAll(host.World).Count);
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), copy.GetComponent<MeshRenderer>()!.WorldBounds.Center);
    }
}
