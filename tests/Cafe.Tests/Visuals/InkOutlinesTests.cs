/*
 * Checks that enabled InkOutlines components share one static render pass, and which renderers
 * that pass outlines. The components are counted in Users, and the pass is queued for cameras
 * while the count is above zero. Queueing is tested by beginning a camera and listing its passes;
 * drawing is tested by executing the pass on a recording context and giving the recorded settings
 * to RendererFilter. The count is static and outlives a test, so the exact numbers hold only if
 * earlier components have been counted out again.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;

namespace Cafe.Tests.Visuals;

public class InkOutlinesTests
{
    /// <summary>
    /// Only begins the camera: the passes are queued into a fresh context and none is executed.
    /// </summary>
    private static IReadOnlyList<RenderPass> QueuedFor(Camera camera)
    {
        var context = new CameraRenderContext();
        RenderPipeline.BeginCamera(context, camera);
        return context.Passes;
    }

    private static Camera NewCamera(CameraType type = CameraType.Game)
    {
        Camera cam = new Node("Camera").AddComponent<Camera>();
        cam.CameraType = type;
        return cam;
    }

    [Fact]
    public void OneSharedPassIsHookedWhileAnyComponentIsEnabled()
    {
        using var host = new TestHost();
        Camera cam = NewCamera();
        Assert.Empty(QueuedFor(cam));

        InkOutlines a = new Node("Outlines A").AddComponent<InkOutlines>();
        InkOutlines b = new Node("Outlines B").AddComponent<InkOutlines>();
        Assert.Equal(2, InkOutlines.Users);
        RenderPass pass = Assert.Single(QueuedFor(cam));
        Assert.Same(InkOutlines.Pass, pass);
        Assert.Equal(RenderPassEvent.AfterOpaques, pass.Event);
        Assert.Equal("Ink outlines", pass.ProfilingLabel);

        // One user is left, so the pass must stay hooked, and still be queued only once.
        a.Enabled = false;
        Assert.True(InkOutlines.Hooked);
        Assert.Single(QueuedFor(cam));

        // Switching off the node counts a user out just as disabling the component does.
        b.Node.SetActive(false);
        Assert.False(InkOutlines.Hooked);
        Assert.Equal(0, InkOutlines.Users);
        Assert.Empty(QueuedFor(cam));

        a.Enabled = true;
        // Coming back from zero users hooks the same pass object again and not a new one.
        Assert.Same(pass, Assert.Single(QueuedFor(cam)));
        a.Enabled = false;
        Assert.Equal(0, InkOutlines.Users);
    }

    [Fact]
    public void PreviewCamerasGetNoOutlines()
    {
        using var host = new TestHost();
        new Node("Outlines").AddComponent<InkOutlines>();
        Assert.Empty(QueuedFor(NewCamera(CameraType.Preview)));
        // A game camera in the same world does get the pass, so the empty list above is due to the
        // camera's type.
        Assert.Single(QueuedFor(NewCamera()));
    }

    /// <summary>
    /// Keeps the settings of each draw instead of drawing. Its Camera is null, so the pass has to
    /// execute without using it.
    /// </summary>
    private sealed class RecordingContext : RenderPassContext
    {
        public readonly List<(DrawingSettings Drawing, FilteringSettings Filtering)> Draws = new();

        public override Camera Camera => null!;

        public override void DrawRenderers(in DrawingSettings drawing, in FilteringSettings filtering) => Draws.Add((drawing, filtering));
    }

    [Fact]
    public void ThePassDrawsTheOutlineOfOpaqueRenderersOnly()
    {
        using var host = new TestHost();
        new Node("Outlines").AddComponent<InkOutlines>();
        var context = new RecordingContext();
        InkOutlines.Pass!.Execute(context);
        // The recorded settings are used for the checks below, so they test what the pass really
        // asks for.
        var (drawing, filtering) = Assert.Single(context.Draws);
        Assert.Equal(ShaderPassTag.Outline, drawing.Pass);
        Assert.Equal(SortingCriteria.CommonOpaque, drawing.Sorting);

        // The samples share one mesh and differ from the accepted cup in a single setting each:
        // the material's outline, transparency, double sides or the renderer's own outline. A
        // refusal can thus be traced to that setting.
        MeshRenderer Renderer(Material m)
        {
            MeshRenderer r = new Node(m.Name).AddComponent<MeshRenderer>();
            r.Mesh = MeshFactory.Box("box", Vector3.One);
            r.Material = m;
            return r;
        }
        MeshRenderer inked = Renderer(new Material("Cup"));
        MeshRenderer plain = Renderer(new Material("Glow") { Outline = false });
        MeshRenderer glass = Renderer(new Material("Glass") { Transparent = true });
        MeshRenderer cloth = Renderer(new Material("Cloth") { DoubleSided = true });
        MeshRenderer opted = Renderer(new Material("Sign"));
        opted.Outline = false;

        Assert.True(RendererFilter.Accepts(inked, 0, drawing, filtering));
        Assert.False(RendererFilter.Accepts(plain, 0, drawing, filtering));
        Assert.False(RendererFilter.Accepts(glass, 0, drawing, filtering));
        Assert.False(RendererFilter.Accepts(cloth, 0, drawing, filtering));
        Assert.False(RendererFilter.Accepts(opted, 0, drawing, filtering));
        // The same renderers' lit pass is drawn by the opaque or the transparent draw.
        Assert.True(RendererFilter.Accepts(plain, 0, new DrawingSettings(ShaderPassTag.Lit), FilteringSettings.Opaque));
        Assert.True(RendererFilter.Accepts(glass, 0, new DrawingSettings(ShaderPassTag.Lit, SortingCriteria.CommonTransparent), FilteringSettings.Transparent));
    }
}
