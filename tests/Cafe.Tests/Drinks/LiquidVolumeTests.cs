/*
 * Exercises a LiquidVolume on a bare node: pours, foam, ice, slosh, draining and the shape of the
 * layer meshes. AddLayer starts a layer whose top then rises as frames pass, so most tests run
 * past the pour time before they read Level or Layers. The last test drives a StreamVisual by hand
 * through Advance instead of through the host's time.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Cafe.Tests.Drinks;

public sealed class LiquidVolumeTests : IDisposable
{
    private static readonly Color Tea = new(0.6f, 0.75f, 0.35f);
    private static readonly Color Milk = new(0.97f, 0.95f, 0.9f);

    private readonly TestHost host = new();
    private readonly LiquidVolume liquid;

    public LiquidVolumeTests()
    {
        liquid = new Node("Cup").AddComponent<LiquidVolume>();
        // AddIce needs a mesh for its pieces, so a small box is set before the first frame.
        liquid.iceMesh = MeshFactory.Box("Ice", new Vector3(0.04f));
        host.Frame();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Layers_rise_over_their_pour_in_their_own_colours_and_stop_at_the_fill_cap()
    {
        // The arguments are colour, share of the cup's height, pour time in seconds, foam colour
        // and foam share.
        liquid.AddLayer(Tea, 0.5f, 1f, Color.Clear, 0f);
        host.RunSeconds(0.5f);
        LiquidVolume.Layer first = liquid.Layers[0];
        // Halfway through the pour the top must be well under way but not finished. The wide range
        // leaves the shape of the rise open.
        Assert.InRange(first.to, 0.2f, 0.49f);
        Assert.Equal(Tea, first.renderer.ColorOverride);
        host.RunSeconds(0.6f);
        Assert.Equal(0.5f, first.to, 3);

        // The two halves would add up to 1.0, so the second layer is cut off at FillCap.
        liquid.AddLayer(Milk, 0.5f, 0.5f, Color.Clear, 0f);
        host.RunSeconds(0.6f);
        Assert.Equal(2, liquid.Layers.Count);
        Assert.Equal(Milk, liquid.Layers[1].renderer.ColorOverride);
        Assert.Equal(0.5f, liquid.Layers[1].from, 3);
        Assert.Equal(LiquidVolume.FillCap, liquid.Layers[1].to, 3);
        Assert.Equal(LiquidVolume.FillCap, liquid.Level, 3);

        // A pour into a full cup adds no layer at all, not even one of zero height.
        liquid.AddLayer(Tea, 0.3f, 0.5f, Color.Clear, 0f);
        Assert.Equal(2, liquid.Layers.Count);
        Assert.Equal(LiquidVolume.FillCap, liquid.Level, 3);
    }

    [Fact]
    public void A_pour_into_a_foam_capped_full_cup_keeps_its_level()
    {
        // The milk and its foam make two layers, and together they ask for 1.05 of the height, so
        // the top stops at FoamCap.
        liquid.AddLayer(Milk, 0.95f, 0.3f, Color.White, 0.1f);
        host.RunSeconds(0.6f);
        Assert.Equal(LiquidVolume.FoamCap, liquid.Level, 3);
        Assert.Equal(2, liquid.Layers.Count);

        // The level must neither rise nor be pulled down to the cap for plain liquid.
        liquid.AddLayer(Tea, 0.2f, 0.3f, Color.Clear, 0f);
        Assert.Equal(LiquidVolume.FoamCap, liquid.Level, 3);
        Assert.Equal(2, liquid.Layers.Count);
    }

    [Fact]
    public void A_transparent_foam_makes_no_foam_layer()
    {
        // An alpha of 0 outweighs the foam share of 0.05: the level stays at 0.4 and does not
        // become 0.45.
        liquid.AddLayer(Tea, 0.4f, 0.2f, Color.White.WithAlpha(0f), 0.05f);
        host.RunSeconds(0.5f);
        Assert.Single(liquid.Layers);
        Assert.Equal(0.4f, liquid.Level, 3);
    }

    [Fact]
    public void A_still_cup_settles_flat_and_stops_rebuilding()
    {
        liquid.AddLayer(Tea, 0.6f, 0.3f, Color.Clear, 0f);
        host.RunSeconds(0.4f);
        // A swinging surface can be level for an instant while still moving, so either tilt or
        // speed counts as motion.
        Assert.True(liquid.Slosh > 0f || liquid.SlopeSpeed.Length() > 0f);
        host.RunSeconds(4f);
        // The slope must reach exactly zero. After that the mesh version stands still, which shows
        // that a resting cup isn't rebuilt each frame.
        Assert.Equal(Vector2.Zero, liquid.Slope);
        int version = liquid.Layers[0].mesh.Version;
        host.RunSeconds(0.5f);
        Assert.Equal(version, liquid.Layers[0].mesh.Version);
    }

    [Fact]
    public void A_hard_shove_clamps_the_tilt_and_a_teleport_does_not_kick_it()
    {
        // A very short pour and a long wait leave the surface at rest, so any tilt later on comes
        // from the moves alone.
        liquid.AddLayer(Tea, 0.6f, 0.01f, Color.Clear, 0f);
        host.RunSeconds(3f);
        Assert.Equal(Vector2.Zero, liquid.Slope);

        liquid.Transform.Position = new Vector3(1000f, 0f, 0f);
        host.Frame();
        Assert.Equal(Vector2.Zero, liquid.Slope);
        // These frames without movement separate the jump from the shove, which is then measured
        // from a standstill.
        host.Frame(2);

        // About 1800 m/s² one way, well under a teleport: the surface leans to its limit.
        liquid.Transform.Position += new Vector3(0.5f, 0f, 0f);
        // At 60 frames a second, 0.5 m in one frame is 30 m/s, gained within 1/60 s.
        host.Frame();
        Assert.Equal(LiquidVolume.MaxSlope, liquid.Slosh, 3);
        Assert.True(liquid.Slope.X < 0f, "the liquid piles up behind the push");
    }

    [Fact]
    public void Ice_falls_in_rows_and_floats_under_a_rising_surface()
    {
        liquid.AddIce(6);
        host.RunSeconds(1f);
        float b = liquid.bottom;
        Assert.Equal(6, liquid.Ice.Count);
        // Pieces 0 and 3 lie in different rows, the second 0.075 above the first.
        Assert.Equal(b + 0.02f, liquid.Ice[0].transform.LocalPosition.Y, 3);
        Assert.Equal(b + 0.095f, liquid.Ice[3].transform.LocalPosition.Y, 3);

        liquid.AddLayer(Milk, 0.8f, 0.2f, Color.Clear, 0f);
        host.RunSeconds(3f);
        // This is the height of the surface after a pour of 0.8. The upper row floats 0.03 below
        // it and the lower row 0.1 below.
        float h = b + 0.8f * liquid.height;
        Assert.Equal(h - 0.03f, liquid.Ice[4].transform.LocalPosition.Y, 2);
        Assert.Equal(h - 0.1f, liquid.Ice[1].transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void Draining_hides_the_layers_from_the_top_and_ends_empty()
    {
        liquid.AddLayer(Tea, 0.4f, 0.1f, Color.Clear, 0f);
        liquid.AddLayer(Milk, 0.4f, 0.1f, Color.Clear, 0f);
        host.RunSeconds(0.3f);
        // The layers are kept in variables because the list is empty at the end, when the mesh
        // still has to be checked.
        LiquidVolume.Layer top = liquid.Layers[1], under = liquid.Layers[0];
        liquid.Drain(0.8f);
        // At an even rate about 0.15 of the 0.8 would be left after 0.65 s. That is below the
        // boundary at 0.4, so only the lower layer still shows.
        host.RunSeconds(0.65f);
        Assert.False(top.go.ActiveSelf);
        Assert.True(under.go.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.Empty(liquid.Layers);
        Assert.Equal(0f, liquid.Level);
        Assert.True(top.mesh.IsDestroyed);
    }

    [Fact]
    public void A_layer_mesh_is_a_closed_band_whose_seam_repeats_the_first_column()
    {
        liquid.AddLayer(Tea, 0.5f, 0.01f, Color.Clear, 0f);
        host.RunSeconds(0.1f);
        Mesh mesh = liquid.Layers[0].mesh;
        Assert.True(mesh.Dynamic);
        // The counts fit 20 segments with 21 columns each: 42 wall vertices, 22 for the bottom and
        // 64 for the top, which has a centre and three rings. The triangles are 40 for the wall,
        // 20 for the bottom and 100 for the top.
        Assert.Equal(128, mesh.VertexCount);
        Assert.Equal(160, mesh.TriangleCount);
        Vector3[] v = mesh.Vertices;
        // The last column repeats the first position so that U can run on to 1 there. With a
        // shared column it would have to jump back to 0.
        Assert.Equal(v[0], v[2 * LiquidVolume.Segments]);
        Assert.Equal(v[1], v[2 * LiquidVolume.Segments + 1]);
        Assert.Equal(1f, mesh.Uv[2 * LiquidVolume.Segments].X, 4);
        // The outer ring of the top meets the wall's top edge.
        Assert.Equal(v[1], v[65 + 2 * (LiquidVolume.Segments + 1)]);
        // Vertices 64 and 42 are the first of the top and bottom surfaces, so their normals point
        // up and down.
        Assert.True(mesh.Normals[64].Y > 0.99f && mesh.Normals[42].Y < -0.99f);
    }

    [Fact]
    public void A_timed_stream_falls_pours_waits_and_drips()
    {
        var node = new Node("Stream");
        MeshRenderer r = node.AddComponent<MeshRenderer>();
        StreamVisual stream = node.AddComponent<StreamVisual>();
        stream.meshRenderer = r;
        host.Frame();
        stream.Show(Vector3.UnitY, Vector3.Zero, Tea, 0.1f);
        Assert.Equal(Tea, r.ColorOverride);

        (float At, bool Shown)[] timeline = [(0.05f, true), (0.18f, true), (0.2f, false), (0.3f, false), (0.33f, true), (0.44f, true), (0.5f, false)];
        // Each time counts from Show and is not a step. The pour of 0.1 s still shows at 0.18 s
        // because the stream first has to fall. After a pause it shows again as a drip, and by 0.5
        // s it is over.
        foreach (var (at, shown) in timeline)
        {
            stream.Advance(at);
            Assert.True(shown == stream.IsShown, $"at {at} s the stream should {(shown ? "" : "not ")}show");
        }
        Assert.False(stream.IsRunning);
    }
}
