namespace Engine.Raylib;

/// <summary>
/// The GLSL 330 programs of the 3D passes. Positions, normals and light directions reach them in the game's
/// own world frame; only the view matrix (set by the renderer) turns that frame right-handed, so no shader
/// needs to know about handedness except where it reads <c>gl_FrontFacing</c> (see the lit program).
/// Attribute and uniform names are raylib's defaults where raylib fills them (mvp, matModel, matNormal,
/// matView, matProjection, texture0).
/// </summary>
internal static class ToonShaders
{
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightViewProjection;

        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragShadow;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragShadow = lightViewProjection * vec4(fragPosition, 1.0);
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragShadow;

        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 shadowParams;   // strength, texel size, depth bias, on
        uniform vec4 baseColor;
        uniform vec3 emission;
        // x: toon bands (1) or smooth light (0); y: lit (1) or shown as is (0); z: two-sided (1); w: gloss
        uniform vec4 shading;

        uniform vec3 sunDirection;   // the way the sun's light travels
        uniform vec3 sunColor;       // colour times intensity; black without a sun
        uniform vec3 ambientSky;
        uniform vec3 ambientEquator;
        uniform vec3 ambientGround;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec3 fogParams;      // start, end, on
        uniform vec3 fogColor;
        uniform vec4 toonBands;      // first edge, second edge, share of the first step, rim strength

        out vec4 finalColor;

        vec3 hemisphere(vec3 n)
        {
            float up = clamp(n.y, -1.0, 1.0);
            return up >= 0.0 ? mix(ambientEquator, ambientSky, up) : mix(ambientEquator, ambientGround, -up);
        }

        // A step whose edge is blurred over about a pixel, so band borders stay smooth at any distance.
        float softStep(float edge, float x)
        {
            float w = max(fwidth(x), 0.002) * 1.5;
            return smoothstep(edge - w, edge + w, x);
        }

        // How much of the sun reaches this point: 1 in the open, down to 1 - strength in full shadow.
        // The four nearest texels of the map are compared and blended by the point's place between them,
        // so a shadow's edge is a smooth ramp one texel wide rather than a staircase.
        float sunVisibility(float ndl)
        {
            if (shadowParams.w < 0.5) return 1.0;
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float texel = shadowParams.y;
            float z = p.z - shadowParams.z * (1.0 + 3.0 * (1.0 - clamp(ndl, 0.0, 1.0)));
            vec2 st = p.xy / texel - 0.5;
            vec2 cell = floor(st);
            vec2 f = st - cell;
            vec2 t = (cell + 0.5) * texel;
            float s00 = z > texture(shadowMap, t).r ? 0.0 : 1.0;
            float s10 = z > texture(shadowMap, t + vec2(texel, 0.0)).r ? 0.0 : 1.0;
            float s01 = z > texture(shadowMap, t + vec2(0.0, texel)).r ? 0.0 : 1.0;
            float s11 = z > texture(shadowMap, t + vec2(texel, texel)).r ? 0.0 : 1.0;
            float open = mix(mix(s00, s10, f.x), mix(s01, s11, f.x), f.y);
            return mix(1.0 - shadowParams.x, 1.0, open);
        }

        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * fragColor * baseColor;
            vec3 n = normalize(fragNormal);
            // The game's front faces wind the other way round from the graphics library's, so what the
            // library calls front facing is the game's back face: turn the normal for the inside of a
            // two-sided surface.
            if (shading.z > 0.5 && gl_FrontFacing) n = -n;

            vec3 color = albedo.rgb;
            if (shading.y > 0.5)
            {
                float ndl = dot(n, -sunDirection);
                float light;
                if (shading.x > 0.5)
                {
                    light = toonBands.z * softStep(toonBands.x, ndl) + (1.0 - toonBands.z) * softStep(toonBands.y, ndl);
                }
                else
                {
                    light = max(ndl, 0.0);
                }
                if (light > 0.0) light *= sunVisibility(ndl);
                vec3 viewDir = normalize(cameraPosition - fragPosition);
                float rim = pow(1.0 - clamp(dot(n, viewDir), 0.0, 1.0), 3.0) * toonBands.w * (0.35 + 0.65 * light);
                color = albedo.rgb * (hemisphere(n) + sunColor * light) + albedo.rgb * ambientSky * rim;
                if (shading.w > 0.0 && light > 0.0)
                {
                    // A small highlight with a soft but short edge, only where the sun reaches.
                    float ndh = max(dot(n, normalize(viewDir - sunDirection)), 0.0);
                    float spot = softStep(0.6, pow(ndh, 40.0));
                    color += sunColor * spot * shading.w * light;
                }
            }
            color += emission;

            if (fogParams.z > 0.5)
            {
                float depth = dot(fragPosition - cameraPosition, cameraForward);
                float keep = clamp((fogParams.y - depth) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
                color = mix(fogColor, color, keep);
            }
            finalColor = vec4(color, albedo.a);
        }
        """;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;

        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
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

    public const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexTangent;       // xyz: the normal averaged over every vertex at this position

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec2 outlineScale;   // outline width as a fraction of the viewport, per axis, times two

        out vec3 fragPosition;

        void main()
        {
            vec3 n = vertexTangent.xyz;
            if (dot(n, n) < 1e-8) n = vertexNormal;
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            vec3 viewNormal = mat3(matView) * normalize(mat3(matNormal) * n);
            vec2 dir = (matProjection * vec4(viewNormal, 0.0)).xy;
            float len = length(dir);
            // Push the hull out by a fixed number of pixels, whatever the distance.
            if (len > 1e-5) clip.xy += dir / len * outlineScale * clip.w;
            gl_Position = clip;
        }
        """;

    public const string OutlineFragment = """
        #version 330
        in vec3 fragPosition;

        uniform vec4 outlineColor;
        uniform vec3 cameraPosition;
        uniform vec3 cameraForward;
        uniform vec3 fogParams;
        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec3 color = outlineColor.rgb;
            if (fogParams.z > 0.5)
            {
                float depth = dot(fragPosition - cameraPosition, cameraForward);
                float keep = clamp((fogParams.y - depth) / max(fogParams.y - fogParams.x, 0.0001), 0.0, 1.0);
                color = mix(fogColor, color, keep);
            }
            finalColor = vec4(color, 1.0);
        }
        """;
}
