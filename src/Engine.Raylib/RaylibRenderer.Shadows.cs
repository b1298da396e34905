using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Sun shadows: before a game camera draws, the opaque casters are drawn into a depth map seen from the sun,
/// through an orthographic box around what the camera shows up to the shadow distance, laid out around the
/// camera. The lit program compares each point's depth from the sun with the map. Still casters (furniture,
/// the room) are drawn into a map of their own that is kept while none of them moves against the camera and
/// the sun stays within a small step; each frame the moving casters are drawn into a second map, which the
/// lit program reads beside the kept one (a point is lit where both let the sun through). Software
/// rasterisers shade every vertex on one thread, so a room that stands still, or travels with the camera,
/// then costs no shadow drawing. Casters whose shadows cannot fall anywhere the camera sees (a section of
/// the counter out of view, with the sun behind it) go into neither map (<see cref="ShadowReach"/>).
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private readonly List<DrawItem> casters = new();
    private readonly List<DrawItem> unseenCasters = new();
    private readonly List<Bounds> casterBounds = new();
    private readonly ShadowReach reach = new();
    private readonly List<DrawItem> stillCasters = new();
    private readonly List<DrawItem> movingCasters = new();
    private readonly ShadowCasterCache casterCache = new();
    private Shader depthShader;
    private int depthViewProjection = -1;
    private uint shadowFramebuffer;
    private uint shadowDepth;
    private uint stillFramebuffer;
    private uint stillDepth;
    private bool stillValid;
    private int stillShadowGeneration;
    private bool movingShadows;
    private int shadowSize;
    private bool shadowsBroken;
    private Matrix4x4 lightViewProjection;
    private bool shadowReady;
    private float shadowBias;
    private Vector3 shadowSun = -Vector3.UnitY;

    /// <summary>Kept maps and pictures are redrawn once the sun has turned more than half a degree from where they were drawn.</summary>
    internal static readonly float SunStepCosine = MathF.Cos(0.5f * Mathf.Deg2Rad);

    /// <summary>Times the kept map of still casters was drawn anew.</summary>
    public int ShadowMapRedraws { get; private set; }

    /// <summary>Casters drawn into the moving casters' map in the last frame.</summary>
    public int MovingCasters { get; private set; }

    /// <summary>Casters in the sun's box left out of its maps in the last frame, their shadows falling nowhere the camera sees.</summary>
    public int UnseenCasters { get; private set; }

    /// <summary>Leave out of the sun's maps the casters whose shadows cannot fall in view (on by default).</summary>
    public bool CullShadowCasters { get; set; } = true;

    /// <summary>Width and height of the sun's depth map in texels.</summary>
    public int ShadowMapSize { get; set; } = 2048;

    /// <summary>Draws the depth map for <paramref name="cam"/>; leaves <see cref="shadowReady"/> set when the lit pass should use it.</summary>
    private void RenderShadowMap(World world, Camera cam, RenderSettings settings)
    {
        shadowReady = false;
        if (!settings.Shadows || shadowsBroken) return;
        Light? sun = Light.GetSun(world);
        if (sun == null || sun.ShadowStrength <= 0f || sun.Intensity <= 0f) return;
        if (!EnsureShadowTarget()) return;

        // The kept map follows the sun in small steps: a sun creeping across the sky redraws it now and then,
        // not every frame. Shading always takes the sun as it is.
        Vector3 sunDir = sun.Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(sun.Direction) : -Vector3.UnitY;
        if (!stillValid || Vector3.Dot(sunDir, shadowSun) < SunStepCosine) shadowSun = sunDir;
        Vector3 anchor = cam.Transform.Position;
        Matrix4x4 relative = FitLight(cam, shadowSun, MathF.Min(settings.ShadowDistance, cam.FarClipPlane), out float depthRange);
        lightViewProjection = Matrix4x4.CreateTranslation(-anchor) * relative;
        // About a texel and a half of world distance, in the map's 0..1 depth.
        // The map's scale is the length of its x row, not its first entry: turned with the sun, that entry
        // shrinks and changes sign, and a negative bias would put every surface in its own shadow.
        float mapScale = new Vector3(lightViewProjection.M11, lightViewProjection.M21, lightViewProjection.M31).Length();
        float texelWorld = 2f / (mapScale * shadowSize);
        shadowBias = texelWorld * 1.5f / depthRange;

        CollectCasters(world, cam);

        Rlgl.DrawRenderBatchActive();
        if (casterCache.Split(casters, unseenCasters, stillCasters, movingCasters, relative, anchor, shadowSize, force: !stillValid))
        {
            DrawCasters(stillFramebuffer, stillCasters);
            stillValid = true;
            stillShadowGeneration++;
            ShadowMapRedraws++;
        }
        // Moving casters go into a map of their own, read beside the kept one: nothing is copied.
        movingShadows = movingCasters.Count > 0;
        MovingCasters = movingCasters.Count;
        if (movingShadows) DrawCasters(shadowFramebuffer, movingCasters);
        RebindSceneTarget();
        Rlgl.EnableBackfaceCulling();
        casters.Clear();
        unseenCasters.Clear();
        stillCasters.Clear();
        movingCasters.Clear();
        shadowReady = true;
    }

    /// <summary>
    /// Gathers the casters in the sun's box into <see cref="casters"/> when their shadow can fall where the
    /// camera sees something, and into <see cref="unseenCasters"/> when it cannot (they stay out of both maps).
    /// </summary>
    private void CollectCasters(World world, Camera cam)
    {
        Frustum lightFrustum = Frustum.FromMatrix(lightViewProjection);
        Matrix4x4 cameraClip = cam.ViewProjectionMatrix;
        Frustum view = Frustum.FromMatrix(cameraClip);
        int mask = cam.CullingMask;
        reach.Begin(lightViewProjection, cameraClip, 2f / shadowSize);
        IReadOnlyList<MeshRenderer> all = MeshRenderer.GetAll(world);
        casters.Clear();
        casterBounds.Clear();
        unseenCasters.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            MeshRenderer r = all[i];
            if (r.Mesh == null || r.Mesh.IsDestroyed || r.IsDestroyed || !r.IsActiveAndEnabled) continue;
            Bounds b = r.WorldBounds;
            if ((mask & (1 << (r.Node.Layer & 31))) != 0 && view.Intersects(b)) reach.AddReceiver(b);
            if (!r.CastShadows || !lightFrustum.Intersects(b)) continue;
            casters.Add(new DrawItem(r, 0f));
            casterBounds.Add(b);
        }
        reach.Finish();
        int kept = 0;
        for (int i = 0; i < casters.Count; i++)
        {
            DrawItem item = casters[i];
            if (CullShadowCasters && !reach.Reaches(casterBounds[i])) unseenCasters.Add(item);
            else casters[kept++] = item;
        }
        casters.RemoveRange(kept, casters.Count - kept);
        UnseenCasters = unseenCasters.Count;
    }

    /// <summary>Draws casters into a depth map, cleared first.</summary>
    private void DrawCasters(uint framebuffer, List<DrawItem> list)
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, shadowSize, shadowSize);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Closed surfaces go in by the faces turned to the sun alone (the nearest ones, which the map keeps
        // anyway): a software rasteriser then bins half the triangles. Two-sided materials (cards, leaves)
        // go in by both sides, so they cast whichever way they face.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(SpaceConversion.CullGameBackFaces);
        Rlgl.EnableShader(depthShader.Id);
        Rlgl.SetUniformMatrix(depthViewProjection, SpaceConversion.ForShader(lightViewProjection));
        DrawItems(list, new DrawingSettings(ShaderPassTag.ShadowCaster), FilteringSettings.Opaque);
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Binds the still casters' map to the second texture unit for the lit pass, and the moving casters' map to
    /// the third when this pass reads it; false when the pass goes without shadows.
    /// </summary>
    private bool BindShadowMap(Light? sun)
    {
        if (!shadowReady || sun == null) return false;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(stillDepth);
        if (ReadsMovingShadows)
        {
            Rlgl.ActiveTextureSlot(2);
            Rlgl.EnableTexture(shadowDepth);
        }
        Rlgl.ActiveTextureSlot(0);
        return true;
    }

    /// <summary>The lit pass reads the moving casters' map: there are some, and it is not drawing the kept picture of still things.</summary>
    private bool ReadsMovingShadows => shadowReady && movingShadows && !drawingStillPicture;

    /// <summary>Sends the shadow's matrix and parameters to a lit variant that samples the map.</summary>
    private void SendShadowUniforms(LitProgram program, Light sun)
    {
        Rlgl.SetUniformMatrix(program.LightViewProjection, SpaceConversion.ForShader(lightViewProjection));
        Uniform(program.ShadowParams, new Vector4(Math.Clamp(sun.ShadowStrength, 0f, 1f), 1f / shadowSize, shadowBias, 1f));
        int unit = 1;
        Rlgl.SetUniform(program.ShadowMap, &unit, (int)ShaderUniformDataType.Int, 1);
        int movingUnit = 2;
        if ((program.Features & LitFeatures.MovingShadows) != 0) Rlgl.SetUniform(program.MovingMap, &movingUnit, (int)ShaderUniformDataType.Int, 1);
    }

    private static void UnbindShadowMap()
    {
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
    }

    private bool EnsureShadowTarget()
    {
        int size = Math.Clamp(ShadowMapSize, 256, 8192);
        if (shadowFramebuffer != 0 && size == shadowSize) return true;
        FreeShadowTarget();
        if (depthShader.Id == 0)
        {
            depthShader = Rl.LoadShaderFromMemory(ToonShaders.DepthVertex, ToonShaders.DepthFragment);
            depthViewProjection = Rl.GetShaderLocation(depthShader, "viewProjection");
            if (!Rl.IsShaderValid(depthShader) || depthShader.Id == Rlgl.GetShaderIdDefault())
            {
                shadowsBroken = true;
                EngineLog.Error("renderer: the shadow shader did not compile; drawing without shadows");
                return false;
            }
        }
        if (!MakeDepthTarget(size, out shadowFramebuffer, out shadowDepth) || !MakeDepthTarget(size, out stillFramebuffer, out stillDepth))
        {
            shadowsBroken = true;
            FreeShadowTarget();
            EngineLog.Error("renderer: no depth framebuffer for shadows; drawing without them");
            return false;
        }
        shadowSize = size;
        stillValid = false;
        return true;
    }

    private static bool MakeDepthTarget(int size, out uint framebuffer, out uint depth)
    {
        framebuffer = Rlgl.LoadFramebuffer();
        depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        return framebuffer != 0 && depth != 0 && Rlgl.FramebufferComplete(framebuffer);
    }

    private void FreeShadowTarget()
    {
        if (shadowDepth != 0) Rlgl.UnloadTexture(shadowDepth);
        if (shadowFramebuffer != 0) Rlgl.UnloadFramebuffer(shadowFramebuffer);
        if (stillDepth != 0) Rlgl.UnloadTexture(stillDepth);
        if (stillFramebuffer != 0) Rlgl.UnloadFramebuffer(stillFramebuffer);
        shadowDepth = shadowFramebuffer = stillDepth = stillFramebuffer = 0;
        stillValid = false;
    }

    /// <summary>
    /// The sun's clip matrix (row vectors) for points given relative to the camera's position: an orthographic
    /// box looking along the sun that holds the sphere around the camera's view up to
    /// <paramref name="distance"/>, reaching further towards the sun for casters out of view. The map is
    /// laid out around the camera, so what travels with the camera (the room carried along while the counter
    /// slides under it) keeps its place in the map and its texels, and the kept map of still casters stays
    /// good; a view that stands still keeps its shadows' edges exactly where they are.
    /// </summary>
    internal static Matrix4x4 FitLight(Camera cam, Vector3 sunDirection, float distance, out float depthRange)
    {
        float near = cam.NearClipPlane;
        float far = MathF.Max(distance, near + 0.1f);
        float t = MathF.Tan(cam.FieldOfView * Mathf.Deg2Rad * 0.5f);
        float a = cam.Aspect;
        // The bounding sphere of the view slice from near to far: centred on the axis, where it fits both ends.
        float nearCorner2 = near * near * (1f + t * t * (1f + a * a));
        float farCorner2 = far * far * (1f + t * t * (1f + a * a));
        float zc = Math.Clamp((farCorner2 - nearCorner2) / (2f * (far - near)), near, far);
        float radius = MathF.Sqrt(MathF.Max(farCorner2 - 2f * far * zc + zc * zc, nearCorner2 - 2f * near * zc + zc * zc));
        Vector3 centre = cam.Transform.Forward * zc;

        Vector3 dir = sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        Vector3 up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 rotation = Matrix4x4.CreateFromQuaternion(Quat.LookRotation(dir, up));
        Matrix4x4.Invert(rotation, out Matrix4x4 toLight);
        Vector3 c = Vector3.Transform(centre, toLight);
        const float towardsSun = 30f;
        float zNear = c.Z - radius - towardsSun, zFar = c.Z + radius;
        depthRange = zFar - zNear;
        var ortho = new Matrix4x4(
            1f / radius, 0, 0, 0,
            0, 1f / radius, 0, 0,
            0, 0, 2f / depthRange, 0,
            -c.X / radius, -c.Y / radius, -(zFar + zNear) / depthRange, 1);
        return toLight * ortho;
    }
}
