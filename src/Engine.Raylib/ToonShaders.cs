namespace Engine.Raylib;

/// <summary>
/// The GLSL 330 programs of the 3D passes. Positions, normals and light directions reach them in the game's
/// own world frame; only the view matrix (set by the renderer) turns that frame right-handed, so no shader
/// needs to know about handedness except where it reads <c>gl_FrontFacing</c> (see the lit program).
/// Every mesh is drawn instanced: each instance brings its model matrix, its normal matrix and a colour
/// (see <see cref="InstanceBuffer"/>), so drawing many copies of a mesh costs one call and a lone mesh sends
/// no per-draw matrices either. Mesh attribute names are raylib's, which it binds to fixed locations.
/// </summary>
internal static class ToonShaders
{
    /// <summary>The per-instance attributes, at locations clear of raylib's own (0 to 7).</summary>
    private const string InstanceInputs = """
        layout(location = 8) in mat4 instanceModel;
        layout(location = 12) in mat3 instanceNormal;
        layout(location = 15) in vec4 instanceColor;
        """;

    /// <summary>The linear fog's share of the surface colour at a camera depth (1 clear, 0 all fog).</summary>
    private const string FogFunction = """
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec3 fogParams;      // start, end, on

        float fogKeep(vec3 position)
        {
            float depth = dot(position - cameraPosition, cameraForward);
            return clamp((fogParams.y - depth) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The lit program. It is compiled in variants by the features a material and the frame use (lit or
    /// shown as is, toon bands, gloss, two sides, shadows, fog), because a software rasteriser runs both
    /// sides of every branch: a variant without fog or gloss does none of that work. What varies smoothly
    /// over a surface (the sky light, the fog, the turn from the viewer that lights the rim) is worked out
    /// per vertex; the sun's bands, the shadow and the highlight are per pixel.
    /// </summary>
    /// <summary>
    /// The lit program. It is compiled in variants by the features a material and the frame use (lit or
    /// shown as is, toon bands, gloss, two sides, shadows, fog), because a software rasteriser runs both
    /// sides of every branch: a variant without fog or gloss does none of that work. What varies smoothly
    /// over a surface (the fog, the turn from the viewer that lights the rim) is worked out per vertex; the
    /// sky light, the sun's bands, the shadow and the highlight are per pixel. A software rasteriser sets up
    /// every varying of every triangle, so they travel packed four to a slot: the normal with the rim's
    /// turn, the sun's map place with the fog (the sun's projection is orthographic, so the map place needs
    /// no w), and the colour.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        """ + "\n" + InstanceInputs + "\n" + FogFunction + "\n" + """

        uniform mat4 viewProjection;
        uniform mat4 lightViewProjection;

        out vec4 fragNormalEdge;     // xyz: the normal; w: how far the surface turns from the viewer
        out vec4 fragShadowFog;      // xyz: the place in the sun's map; w: the share of the colour the fog leaves
        out vec4 fragColor;
        #ifdef GLOSS
        out vec3 fragPosition;
        #endif
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif

        void main()
        {
            vec4 world = instanceModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(instanceNormal * vertexNormal);
        #ifdef LIT
            // How far the surface turns from the viewer: the soft rim light grows toward silhouettes.
            fragNormalEdge = vec4(n, 1.0 - clamp(dot(n, normalize(cameraPosition - world.xyz)), 0.0, 1.0));
        #else
            fragNormalEdge = vec4(n, 0.0);
        #endif
        #ifdef SHADOWS
            fragShadowFog.xyz = (lightViewProjection * world).xyz;
        #else
            fragShadowFog.xyz = vec3(0.0);
        #endif
        #ifdef FOG
            fragShadowFog.w = fogKeep(world.xyz);
        #else
            fragShadowFog.w = 1.0;
        #endif
            fragColor = vertexColor * instanceColor;
        #ifdef GLOSS
            fragPosition = world.xyz;
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            gl_Position = viewProjection * world;
        }
        """;

    /// <summary>
    /// The share of the sun a shadow map lets through to a point at map place <c>uv</c> and depth <c>z</c>
    /// (0 hidden, 1 open). The four nearest texels of the map are compared and blended by the point's place
    /// between them, so a shadow's edge is a smooth ramp one texel wide rather than a staircase. A program
    /// that includes it enables the texture-gather extension first, where the driver has it.
    /// </summary>
    public const string ShadowOpenFunction = """
        float shadowOpen(sampler2D map, vec2 uv, float z, float texel)
        {
            vec2 st = uv / texel - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
        #ifdef GL_ARB_texture_gather
            // One read brings the four texels around the corner they share (x: lower left and on round
            // to w: the texel itself): a software rasteriser pays per read, not per texel.
            vec4 lit = step(vec4(z), textureGather(map, (cell + 1.0) * texel));
            return mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
        #else
            vec2 t = (cell + 0.5) * texel;
            float s00 = z > texture(map, t).r ? 0.0 : 1.0;
            float s10 = z > texture(map, t + vec2(texel, 0.0)).r ? 0.0 : 1.0;
            float s01 = z > texture(map, t + vec2(0.0, texel)).r ? 0.0 : 1.0;
            float s11 = z > texture(map, t + vec2(texel, texel)).r ? 0.0 : 1.0;
            return mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
        #endif
        }
        """;

    public const string LitFragment = """
        in vec4 fragNormalEdge;
        in vec4 fragShadowFog;
        in vec4 fragColor;
        #ifdef GLOSS
        in vec3 fragPosition;
        #endif
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        #endif

        uniform sampler2D texture0;
        uniform sampler2D shadowMap; // the still casters
        uniform sampler2D movingMap; // the moving casters, with MOVING_SHADOWS
        uniform vec4 shadowParams;   // strength, texel size, depth bias
        uniform vec3 emission;
        uniform float gloss;
        uniform vec3 sunDirection;   // the way the sun's light travels
        uniform vec3 sunColor;       // colour times intensity; black without a sun
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 fogColor;
        uniform vec4 toonBands;      // first edge, second edge, share of the first step, rim strength

        out vec4 finalColor;
        #ifdef SHADOWS
        """ + "\n" + ShadowOpenFunction + "\n" + """
        #endif

        // The sky's light from the side a normal faces. It is linear in the normal's height on each side of the
        // horizon, so taking it from the interpolated (not yet normalised) normal matches a per-vertex value.
        vec3 hemisphere(vec3 n)
        {
            float up = clamp(n.y, -1.0, 1.0);
            return up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);
        }

        // Into a kept picture: the share of the sun's light here that a shadow falling on top could still take
        // away (the strength times what the still casters leave open, over what reaches the point).
        float takeable = 0.0;

        // How much of the sun reaches this point: 1 in the open, down to 1 - strength in full shadow.
        float sunVisibility(float ndl)
        {
        #ifdef SHADOWS
            vec3 p = fragShadowFog.xyz * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
            {
                takeable = shadowParams.x;
                return 1.0;
            }
            float z = p.z - shadowParams.z * (1.0 + 3.0 * (1.0 - clamp(ndl, 0.0, 1.0)));
            float open = shadowOpen(shadowMap, p.xy, z, shadowParams.y);
        #ifdef MOVING_SHADOWS
            open *= shadowOpen(movingMap, p.xy, z, shadowParams.y);
        #endif
            float seen = mix(1.0 - shadowParams.x, 1.0, open);
            takeable = seen > 0.0001 ? shadowParams.x * open / seen : 0.0;
            return seen;
        #else
            return 1.0;
        #endif
        }

        void main()
        {
        #ifdef TEXTURED
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor;
        #else
            vec4 albedo = fragColor;
        #endif
            vec3 color = albedo.rgb;
        #ifdef LIT
            vec3 ambient = hemisphere(fragNormalEdge.xyz);
            vec3 n = normalize(fragNormalEdge.xyz);
        #ifdef TWO_SIDED
            // The game's front faces wind the other way round from the graphics library's, so what the
            // library calls front facing is the game's back face: turn the normal for the inside.
            if (gl_FrontFacing) n = -n;
        #endif
            float ndl = dot(n, -sunDirection);
        #ifdef TOON
            // Two soft steps whose edges are blurred over about a pixel, so band borders stay smooth at any distance.
            float w = max(fwidth(ndl), 0.002) * 1.5;
            float light = toonBands.z * smoothstep(toonBands.x - w, toonBands.x + w, ndl)
                + (1.0 - toonBands.z) * smoothstep(toonBands.y - w, toonBands.y + w, ndl);
        #else
            float light = max(ndl, 0.0);
        #endif
            light *= sunVisibility(ndl);
            float edge = fragNormalEdge.w;
            float rim = edge * edge * edge * toonBands.w * (0.35 + 0.65 * light);
            color = albedo.rgb * (ambient + sunColor * light) + albedo.rgb * ambientSky * rim;
        #ifdef GLOSS
            // A small highlight with a soft but short edge, only where the sun reaches.
            vec3 viewDir = normalize(cameraPosition - fragPosition);
            float ndh = max(dot(n, normalize(viewDir - sunDirection)), 0.0);
            float h2 = ndh * ndh, h4 = h2 * h2, h8 = h4 * h4, h32 = h8 * h8 * h8 * h8;
            float glint = h32 * h8;
            float sw = max(fwidth(glint), 0.002) * 1.5;
            vec3 glintLight = sunColor * smoothstep(0.6 - sw, 0.6 + sw, glint) * gloss * light;
            color += glintLight;
        #endif
        #endif
            color += emission;
        #ifdef FOG
            color = mix(fogColor, color, fragShadowFog.w);
        #endif
        #if defined(SUN_SHARE) && defined(LIT)
            // Into a kept picture of still things: alpha carries the share of the colour that a shadow of
            // something moving in front of the picture could later take away: what the sun's own light brings
            // here, times the share of that light the still casters' shadow left to take. The copy then needs
            // only the moving casters' map.
            vec3 sunPart = albedo.rgb * sunColor * light;
        #ifdef GLOSS
            sunPart += glintLight;
        #endif
        #ifdef FOG
            sunPart *= fragShadowFog.w;
        #endif
            const vec3 lumaWeights = vec3(0.299, 0.587, 0.114);
            finalColor = vec4(color, clamp(dot(sunPart, lumaWeights) / max(dot(color, lumaWeights), 0.0001) * takeable, 0.0, 1.0));
        #elif defined(SUN_SHARE)
            finalColor = vec4(color, 0.0);
        #else
            finalColor = vec4(color, albedo.a);
        #endif
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        """ + "\n" + InstanceInputs + "\n" + """

        uniform mat4 viewProjection;

        void main()
        {
            gl_Position = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
        }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(1.0);
        }
        """;

    /// <summary>
    /// The outline pass: each mesh again with its front faces culled, pushed out along the smoothed normals
    /// by a fixed number of pixels. The instance colour carries the ink colour and, in alpha, the width in pixels.
    /// A software rasteriser runs this for every vertex of every hull, so it does the least it can: the push
    /// is the smoothed normal taken to clip space by the one view-projection matrix (its direction on screen is
    /// all that counts, so it needs no normalising first), and the fog's depth is the clip position's w,
    /// which a perspective camera makes the depth along its forward axis.
    /// </summary>
    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexTangent;       // xyz: the normal averaged over every vertex at this position
        """ + "\n" + InstanceInputs + "\n" + """

        uniform mat4 viewProjection;
        uniform vec2 pixelToClip;    // two over the viewport's size in pixels, per axis
        uniform vec3 fogParams;      // start, end, on
        uniform vec3 fogColor;

        flat out vec3 fragInk;

        void main()
        {
            vec4 clip = viewProjection * (instanceModel * vec4(vertexPosition, 1.0));
            // Ink fades into the fog like the surface under it; the fog is taken per vertex.
            float keep = clamp((fogParams.y - clip.w) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
            fragInk = fogParams.z > 0.5 ? mix(fogColor, instanceColor.rgb, keep) : instanceColor.rgb;
            vec2 dir = (viewProjection * vec4(instanceNormal * vertexTangent.xyz, 0.0)).xy;
            float len2 = dot(dir, dir);
            // Push the hull out by a fixed number of pixels, whatever the distance.
            if (len2 > 1e-12) clip.xy += dir * inversesqrt(len2) * pixelToClip * instanceColor.a * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        flat in vec3 fragInk;
        uniform float inkAlpha;      // 1, or 0 into a kept picture (no sunlight in ink)
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(fragInk, inkAlpha);
        }
        """;

    /// <summary>
    /// Particles: camera-facing quads built on the CPU in world space, a sprite times the particle's colour,
    /// with the scene's fog. Blended over the picture, depth-tested but leaving depth alone.
    /// </summary>
    public const string ParticleVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        """ + "\n" + FogFunction + "\n" + """

        uniform mat4 viewProjection;

        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFog = fogParams.z > 0.5 ? fogKeep(vertexPosition) : 1.0;
            gl_Position = viewProjection * vec4(vertexPosition, 1.0);
        }
        """;

    public const string ParticleFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;

        uniform sampler2D texture0;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (c.a < 0.004) discard;
            c.rgb = mix(fogColor, c.rgb, fragFog);
            finalColor = c;
        }
        """;

    /// <summary>The lit program's source for one set of features, each a preprocessor switch.</summary>
    public static string WithFeatures(string source, LitFeatures features)
    {
        var head = new System.Text.StringBuilder("#version 330\n");
        // Gathering four texels in one read, where the driver offers it (the shadow lookups use it).
        if ((features & LitFeatures.Shadows) != 0) head.Append("#extension GL_ARB_texture_gather : enable\n");
        if ((features & LitFeatures.Lit) != 0) head.Append("#define LIT 1\n");
        if ((features & LitFeatures.Toon) != 0) head.Append("#define TOON 1\n");
        if ((features & LitFeatures.Gloss) != 0) head.Append("#define GLOSS 1\n");
        if ((features & LitFeatures.TwoSided) != 0) head.Append("#define TWO_SIDED 1\n");
        if ((features & LitFeatures.Shadows) != 0) head.Append("#define SHADOWS 1\n");
        if ((features & LitFeatures.Fog) != 0) head.Append("#define FOG 1\n");
        if ((features & LitFeatures.Textured) != 0) head.Append("#define TEXTURED 1\n");
        if ((features & LitFeatures.SunShare) != 0) head.Append("#define SUN_SHARE 1\n");
        if ((features & LitFeatures.MovingShadows) != 0) head.Append("#define MOVING_SHADOWS 1\n");
        return head.Append(source).ToString();
    }
}
