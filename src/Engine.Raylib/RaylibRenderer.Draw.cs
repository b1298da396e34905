using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Drawing lists of renderers through one shader pass. The pieces a pass takes are grouped by vertex array
/// and material (the outline and shadow passes by vertex array alone, their colour riding with each
/// instance); each group's instances are written side by side in the instance buffer, the buffer goes to the
/// graphics card once per pass, and each group is one instanced draw. Opaque groups go nearest first so
/// hidden surfaces fail the depth test before they are shaded, with blending off; blended pieces (transparent
/// materials) are never grouped and go furthest first, after every opaque one. Per group only what changed
/// of the material is sent.
/// </summary>
public sealed unsafe partial class RaylibRenderer
{
    private struct DrawGroup
    {
        public GpuMesh Mesh;
        public int Piece;
        public Engine.Rendering.Material Material;
        public float Depth;
        public int First;
        public int Count;
    }

    private readonly struct DrawRecord
    {
        public DrawRecord(MeshRenderer renderer, Engine.Rendering.Material material, int group)
        {
            Renderer = renderer;
            Material = material;
            Group = group;
        }

        public MeshRenderer Renderer { get; }
        public Engine.Rendering.Material Material { get; }
        public int Group { get; }
    }

    // Sorted through a span with a cached comparison: sorting a list through a comparer makes a delegate each time.
    private static readonly Comparison<DrawGroup> NearestGroupFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<DrawGroup> FurthestGroupFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>The group key that keeps two-sided casters apart in the shadow pass.</summary>
    private static readonly Engine.Rendering.Material TwoSidedCasters = new("two-sided casters");

    private readonly List<DrawGroup> groups = new();
    private readonly List<DrawRecord> records = new();
    private readonly Dictionary<(uint Vao, Engine.Rendering.Material? Material), int> groupOf = new();
    private int[] cursors = new int[64];

    private Matrix4x4 view, projection, viewProjection;
    private uint boundTexture;

    /// <summary>Draws the current camera's visible renderers that the settings admit.</summary>
    private void DrawVisible(in DrawingSettings drawing, in FilteringSettings filtering)
    {
        if (drawing.Pass == ShaderPassTag.Outline)
        {
            if (currentCamera.CameraType != CameraType.Game) return;
            outlinesDrawn = true;
        }
        DrawItems(visible, drawing, filtering);
    }

    private void DrawItems(List<DrawItem> items, in DrawingSettings drawing, in FilteringSettings filtering)
    {
        if (!shadersReady) return;
        bool outline = drawing.Pass == ShaderPassTag.Outline;
        bool shadow = drawing.Pass == ShaderPassTag.ShadowCaster;
        bool grouped = drawing.Sorting == SortingCriteria.CommonOpaque;
        if (!Group(items, drawing, filtering, grouped, keyByMaterial: !outline && !shadow)) return;
        WriteInstances(outline ? OutlineScale() : 0f, colours: !shadow);
        CollectionsMarshal.AsSpan(groups).Sort(grouped ? NearestGroupFirst : FurthestGroupFirst);

        if (outline)
        {
            BeginOutline(currentCamera);
            Rlgl.SetCullFace(SpaceConversion.CullGameFrontFaces);
        }
        else if (!shadow)
        {
            BeginLit(currentWorld, currentCamera);
            if (drawing.Sorting == SortingCriteria.CommonTransparent) Rlgl.DisableDepthMask();
        }
        // Opaque surfaces write their colour as it is: with blending on, a vertex or override alpha below one
        // would let what is behind show through (and blending reads the picture back for every pixel).
        bool blending = true, adding = false;
        for (int g = 0; g < groups.Count; g++)
        {
            DrawGroup group = groups[g];
            // Blend state first, then the program: changing raylib's blend mode flushes its batch, and the
            // flush leaves no program in use, so a program made current before it would draw nothing.
            bool blend = !outline && !shadow && group.Material.Transparent;
            if (blend != blending)
            {
                blending = blend;
                if (blend) Rlgl.EnableColorBlend();
                else Rlgl.DisableColorBlend();
            }
            bool add = blend && group.Material.Additive;
            if (add != adding)
            {
                adding = add;
                Rlgl.SetBlendMode(add ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                ForgetBoundProgram();
            }
            if (!outline && !shadow && !ApplyMaterial(group.Material)) continue;
            bool twoSided = !outline && group.Material.DoubleSided;
            if (twoSided) Rlgl.DisableBackfaceCulling();
            GpuMesh.Piece piece = group.Mesh.Pieces[group.Piece];
            if (instances.Bind(piece.Mesh.VaoId, group.First, ref group.Mesh.InstancingPrepared[group.Piece]))
            {
                Rlgl.DrawVertexArrayElementsInstanced(0, piece.Mesh.TriangleCount * 3, null, group.Count);
                DrawCalls++;
                TrianglesDrawn += piece.Mesh.TriangleCount * group.Count;
            }
            if (twoSided) Rlgl.EnableBackfaceCulling();
        }
        Rlgl.DisableVertexArray();
        if (!blending) Rlgl.EnableColorBlend();
        if (adding) Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        if (outline) Rlgl.SetCullFace(SpaceConversion.CullGameBackFaces);
        if (drawing.Sorting == SortingCriteria.CommonTransparent) Rlgl.EnableDepthMask();
    }

    /// <summary>Sorts the admitted pieces into <see cref="groups"/>; false when there is nothing to draw.</summary>
    private bool Group(List<DrawItem> items, in DrawingSettings drawing, in FilteringSettings filtering, bool grouped, bool keyByMaterial)
    {
        bool shadowPass = drawing.Pass == ShaderPassTag.ShadowCaster;
        groups.Clear();
        records.Clear();
        groupOf.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            MeshRenderer r = items[i].Renderer;
            if (shadowPass && (r.ShadowMesh ?? MeshFactory.ShadowStandIn(r.Mesh!)) is { } stand)
            {
                GroupShadowStandIn(r, stand, items[i].Depth, drawing, filtering);
                continue;
            }
            GpuMesh? gpu = GetGpuMesh(r.Mesh!);
            if (gpu == null) continue;
            List<GpuMesh.Piece> pieces = gpu.Pieces;
            for (int p = 0; p < pieces.Count; p++)
            {
                int sub = pieces[p].SubMesh;
                if (!RendererFilter.Accepts(r, sub, drawing, filtering)) continue;
                Engine.Rendering.Material m = r.MaterialFor(sub) ?? Engine.Rendering.Material.Default;
                // The shadow pass culls by the material's sides, so two-sided pieces group apart from the rest.
                var key = (pieces[p].Mesh.VaoId, keyByMaterial ? m : shadowPass && m.DoubleSided ? TwoSidedCasters : null);
                if (!grouped || !groupOf.TryGetValue(key, out int g))
                {
                    g = groups.Count;
                    groups.Add(new DrawGroup { Mesh = gpu, Piece = p, Material = m, Depth = items[i].Depth });
                    if (grouped) groupOf[key] = g;
                }
                DrawGroup group = groups[g];
                group.Count++;
                if (items[i].Depth < group.Depth) group.Depth = items[i].Depth;
                groups[g] = group;
                records.Add(new DrawRecord(r, m, g));
            }
        }
        return records.Count > 0;
    }

    /// <summary>
    /// A renderer's coarse shadow stand-in, cast as the first of its materials that casts; nothing when none
    /// does. The shadow pass groups by vertex array alone, so its pieces join their groups as any mesh's do.
    /// </summary>
    private void GroupShadowStandIn(MeshRenderer r, Engine.Rendering.Mesh stand, float depth, in DrawingSettings drawing, in FilteringSettings filtering)
    {
        Engine.Rendering.Material? caster = null;
        for (int s = 0; s < r.Mesh!.SubMeshCount && caster == null; s++)
        {
            if (RendererFilter.Accepts(r, s, drawing, filtering)) caster = r.MaterialFor(s) ?? Engine.Rendering.Material.Default;
        }
        if (caster == null || stand.IsDestroyed) return;
        GpuMesh? gpu = GetGpuMesh(stand);
        if (gpu == null) return;
        for (int p = 0; p < gpu.Pieces.Count; p++)
        {
            var key = (gpu.Pieces[p].Mesh.VaoId, caster.DoubleSided ? TwoSidedCasters : (Engine.Rendering.Material?)null);
            if (!groupOf.TryGetValue(key, out int g))
            {
                g = groups.Count;
                groups.Add(new DrawGroup { Mesh = gpu, Piece = p, Material = caster, Depth = depth });
                groupOf[key] = g;
            }
            DrawGroup group = groups[g];
            group.Count++;
            if (depth < group.Depth) group.Depth = depth;
            groups[g] = group;
            records.Add(new DrawRecord(r, caster, g));
        }
    }

    /// <summary>Lays each group's instances side by side in the instance buffer and sends them.</summary>
    private void WriteInstances(float outlinePixelScale, bool colours)
    {
        int next = instances.Reserve(records.Count);
        if (cursors.Length < groups.Count) cursors = new int[Math.Max(groups.Count, cursors.Length * 2)];
        for (int g = 0; g < groups.Count; g++)
        {
            DrawGroup group = groups[g];
            group.First = next;
            next += group.Count;
            groups[g] = group;
            cursors[g] = 0;
        }
        for (int i = 0; i < records.Count; i++)
        {
            DrawRecord rec = records[i];
            int slot = groups[rec.Group].First + cursors[rec.Group]++;
            Vector4 colour = default;
            if (colours && outlinePixelScale > 0f)
            {
                Engine.Color ink = rec.Material.OutlineColor;
                colour = new Vector4(ink.R, ink.G, ink.B, rec.Material.OutlineWidth * outlinePixelScale);
            }
            else if (colours)
            {
                Engine.Color c = rec.Renderer.ColorOverride ?? rec.Material.Color;
                colour = new Vector4(c.R, c.G, c.B, c.A);
            }
            instances.Set(slot, rec.Renderer.Transform.LocalToWorld, colour);
        }
        instances.Upload();
    }

    /// <summary>Outline widths are pixels at a 720-pixel-high window.</summary>
    private static float OutlineScale() => Rl.GetScreenHeight() / 720f;

    // ---- pass set-up ---------------------------------------------------------------------------

    private int litPassStamp;
    private LitProgram? activeLit;
    private Light? litSun;
    private bool litShadows;

    /// <summary>Starts a lit pass: its shared uniforms reach each variant when the variant is first used in it.</summary>
    private void BeginLit(World world, Camera cam)
    {
        litPassStamp++;
        activeLit = null;
        litSun = Light.GetSun(world);
        litShadows = BindShadowMap(litSun);
        boundTexture = uint.MaxValue;
    }

    /// <summary>The variant a material needs in this pass, made current (and set up for the pass when new to it).</summary>
    private LitProgram? UseLitProgram(Engine.Rendering.Material m)
    {
        LitFeatures f = LitFeatures.None;
        if (m.Lit)
        {
            f |= LitFeatures.Lit;
            if (m.Toon) f |= LitFeatures.Toon;
            if (m.Gloss > 0f) f |= LitFeatures.Gloss;
            if (m.DoubleSided) f |= LitFeatures.TwoSided;
            if (litShadows) f |= LitFeatures.Shadows;
            if (litShadows && ReadsMovingShadows) f |= LitFeatures.MovingShadows;
        }
        if (settings.Fog) f |= LitFeatures.Fog;
        if (m.Texture != null) f |= LitFeatures.Textured;
        if (drawingStillPicture) f |= LitFeatures.SunShare;
        if (activeLit != null && activeLit.Features == f) return activeLit;
        LitProgram? program = LitProgramFor(f);
        if (program == null) return null;
        activeLit = program;
        Rlgl.EnableShader(program.Shader.Id);
        if (program.PassStamp != litPassStamp)
        {
            program.PassStamp = litPassStamp;
            SendLitPassUniforms(program);
        }
        return program;
    }

    private void SendLitPassUniforms(LitProgram p)
    {
        RenderSettings s = settings;
        Camera cam = currentCamera;
        Rlgl.SetUniformMatrix(p.ViewProjection, SpaceConversion.ForShader(viewProjection));
        Uniform(p.SunDirection, litSun?.Direction ?? -Vector3.UnitY);
        Uniform(p.SunColor, litSun == null ? Vector3.Zero : Rgb(litSun.Color) * litSun.Intensity);
        Uniform(p.AmbientSky, Rgb(s.AmbientSky));
        Uniform(p.AmbientEquator, Rgb(s.AmbientEquator));
        Uniform(p.AmbientGround, Rgb(s.AmbientGround));
        Uniform(p.CameraPosition, cam.Transform.Position);
        Uniform(p.CameraForward, cam.Transform.Forward);
        Uniform(p.FogParams, new Vector3(s.FogStart, s.FogEnd, s.Fog ? 1f : 0f));
        Uniform(p.FogColor, Rgb(s.FogColor));
        Uniform(p.ToonBands, new Vector4(ToonFirstEdge, ToonSecondEdge, ToonFirstShare, RimStrength));
        int unit = 0;
        Rlgl.SetUniform(p.Texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        if ((p.Features & LitFeatures.Shadows) != 0 && litSun != null) SendShadowUniforms(p, litSun);
        p.LastEmission = new Vector3(float.NaN);
        p.LastGloss = float.NaN;
    }

    private void BeginOutline(Camera cam)
    {
        RenderSettings s = settings;
        Rlgl.EnableShader(outlineShader.Id);
        Rlgl.SetUniformMatrix(outline.ViewProjection, SpaceConversion.ForShader(viewProjection));
        Uniform(outline.PixelToClip, new Vector2(2f / Math.Max(1, Rl.GetScreenWidth()), 2f / Math.Max(1, Rl.GetScreenHeight())));
        Uniform(outline.FogParams, new Vector3(s.FogStart, s.FogEnd, s.Fog ? 1f : 0f));
        Uniform(outline.FogColor, Rgb(s.FogColor));
        float inkAlpha = drawingStillPicture ? 0f : 1f;
        Rlgl.SetUniform(outline.InkAlpha, &inkAlpha, (int)ShaderUniformDataType.Float, 1);
    }

    /// <summary>
    /// After raylib flushed its batch, which can leave no program, texture or shadow map bound: the next draw
    /// binds its program and texture again, and the sun's map goes back on its unit now.
    /// </summary>
    private void ForgetBoundProgram()
    {
        activeLit = null;
        boundTexture = uint.MaxValue;
        if (litShadows) BindShadowMap(litSun);
    }

    /// <summary>Makes the material's variant current and sends what differs of the material from its last draw.</summary>
    private bool ApplyMaterial(Engine.Rendering.Material m)
    {
        LitProgram? p = UseLitProgram(m);
        if (p == null) return false;
        Engine.Color e = m.Emission;
        var emission = new Vector3(e.R, e.G, e.B);
        if (emission != p.LastEmission)
        {
            p.LastEmission = emission;
            Uniform(p.Emission, emission);
        }
        float gloss = MathF.Max(m.Gloss, 0f);
        if ((p.Features & LitFeatures.Gloss) != 0 && gloss != p.LastGloss)
        {
            p.LastGloss = gloss;
            Rlgl.SetUniform(p.Gloss, &gloss, (int)ShaderUniformDataType.Float, 1);
        }
        uint tex = TextureFor(m.Texture).Id;
        if (tex != boundTexture)
        {
            boundTexture = tex;
            Rlgl.EnableTexture(tex);
        }
        return true;
    }

    private static void Uniform(int loc, Vector4 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    private static void Uniform(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    private static void Uniform(int loc, Vector2 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec2, 1);
}
