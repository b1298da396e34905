namespace Engine.Raylib;

/// <summary>
/// GLSL 330 programs that run over the finished 3D picture. The edge smoothing finds where the brightness
/// jumps between neighbouring pixels and blends along the edge, which softens the stair steps of silhouettes,
/// ink outlines and shadow borders when the window has no multisampling; the screen tint colours the whole picture
/// and the vignette darkens the corners.
/// </summary>
internal static class PostShaders
{
    public const string FullscreenVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;

        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>How much of the vignette colour covers a point of the picture (0..1 across it).</summary>
    private const string VignetteFunction = """
        uniform vec4 vignette;       // colour, strength at the corners
        uniform vec4 tint;           // colour, strength over the whole picture

        float vignetteCover(vec2 uv)
        {
            float r = length(uv * 2.0 - 1.0) * 0.70710678;
            return smoothstep(0.0, 1.0, clamp((r - 0.45) / 0.55, 0.0, 1.0)) * vignette.a;
        }
        """;

    /// <summary>
    /// The copy of the picture to the window, compiled with edge smoothing (SMOOTH) and the vignette
    /// (VIGNETTE) switched on or off: a software rasteriser runs both sides of every branch, so what is not
    /// wanted is left out of the program rather than skipped in it.
    /// </summary>
    public const string EdgeSmoothFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texelSize;
        out vec4 finalColor;
        """ + "\n" + VignetteFunction + "\n" + """

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        vec3 smoothed(vec2 uv)
        {
            // The pixel and its four diagonal neighbours are read exactly, without filtering.
            ivec2 size = textureSize(texture0, 0);
            ivec2 p = ivec2(uv * vec2(size));
            ivec2 top = size - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
        #ifndef SMOOTH
            return m;
        #else
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), top), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), top), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), top), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), top), 0).rgb;
            float lm = luma(m), lnw = luma(nw), lne = luma(ne), lsw = luma(sw), lse = luma(se);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            // The edge runs across the steepest change of brightness; sample along it.
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 0.0078125);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texelSize;
            vec2 c = (vec2(p) + 0.5) * texelSize;
            // Two filtered reads a quarter of the way along the edge either side: every read costs a software
            // rasteriser about as much as the rest of the program, so the wider second pair is left out.
            vec3 edge = 0.5 * (texture(texture0, c - dir * 0.25).rgb + texture(texture0, c + dir * 0.25).rgb);
            // Flat areas keep their pixel.
            return hi - lo < max(0.04, hi * 0.12) ? m : edge;
        #endif
        }

        void main()
        {
            vec3 color = smoothed(fragTexCoord);
        #ifdef VIGNETTE
            // The screen tint first, then the vignette over it: the same blends a tinted quad and the
            // vignette quad would make, without reading the picture back twice more.
            color = mix(color, tint.rgb, tint.a);
            color = mix(color, vignette.rgb, vignetteCover(fragTexCoord));
        #endif
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>The screen tint and the vignette as one blend over a picture drawn straight to the window.</summary>
    public const string VignetteFragment = """
        uniform vec2 screenSize;
        out vec4 finalColor;
        """ + "\n" + VignetteFunction + "\n" + """

        void main()
        {
            float v = vignetteCover(gl_FragCoord.xy / screenSize);
            // Tint then vignette, folded into one colour and one cover: c = p(1-t)(1-v) + tint t(1-v) + vig v.
            float a = 1.0 - (1.0 - tint.a) * (1.0 - v);
            vec3 c = a > 0.0001 ? (tint.rgb * tint.a * (1.0 - v) + vignette.rgb * v) / a : vec3(0.0);
            finalColor = vec4(c, a);
        }
        """;

    /// <summary>
    /// The kept picture of still things copied into the camera's target, colour and depth, by the rasteriser's
    /// own threads (a copy through the driver would run on the game's thread). Compiled with SHADE, it also
    /// lays the shadows of what moves: each pixel's point is found again from the picture's depth and looked
    /// up in the moving casters' map; the share of the colour a shadow can take there (the picture's alpha:
    /// the sun's light, less what the still casters' shadow already took) is taken by as much as that map
    /// hides the sun.
    /// </summary>
    public const string PictureCopyFragment = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;   // the kept picture; alpha: the share of the colour a moving shadow can take
        uniform sampler2D keptDepth;
        out vec4 finalColor;
        #ifdef SHADE
        uniform sampler2D movingMap;
        uniform mat4 clipToLight;
        uniform vec2 pictureSize;
        uniform vec4 shadowParams;    // strength, texel size, depth bias
        """ + "\n" + ToonShaders.ShadowOpenFunction + "\n" + """
        #endif

        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec4 c = texelFetch(texture0, p, 0);
            float d = texelFetch(keptDepth, p, 0).r;
            gl_FragDepth = d;
        #ifdef SHADE
            vec4 l = clipToLight * vec4(gl_FragCoord.xy / pictureSize * 2.0 - 1.0, d * 2.0 - 1.0, 1.0);
            vec3 q = l.xyz / l.w * 0.5 + 0.5;
            // The lit program's bias for a surface half turned to the sun.
            float z = q.z - shadowParams.z * 2.5;
            bool inside = q.x > 0.0 && q.x < 1.0 && q.y > 0.0 && q.y < 1.0 && q.z < 1.0 && d < 1.0;
            float moving = inside ? shadowOpen(movingMap, q.xy, z, shadowParams.y) : 1.0;
            c.rgb *= 1.0 - c.a * (1.0 - moving);
        #endif
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    /// <summary>The picture copy's source, laying moving shadows when <paramref name="shade"/>.</summary>
    public static string PictureCopy(bool shade)
        => "#version 330\n" + (shade ? "#extension GL_ARB_texture_gather : enable\n#define SHADE 1\n" : "") + PictureCopyFragment;

    /// <summary>A program's source under the version line, with the given switches defined.</summary>
    public static string With(string source, bool smooth = false, bool vignette = false)
        => "#version 330\n" + (smooth ? "#define SMOOTH 1\n" : "") + (vignette ? "#define VIGNETTE 1\n" : "") + source;
}
