namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. The window may well be drawn by a software rasteriser, where every
/// instruction and every interpolated value of a fragment program is paid for each pixel: the
/// lighting is worked out per vertex (exact for the flat faces that make up most of the city,
/// smooth enough on the round ones) and fragments at most add the fog. Shapes that are small
/// for their distance, or that lie wholly short of where the fog starts, take their fog per
/// vertex too and leave fragments nothing to do.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// Instanced shapes: the instance matrix's bottom row carries the colour (alpha, or the glow
    /// for opaque shapes). Normals are scaled by 1/s² per axis, the inverse-transpose for
    /// rotation times scale, without inverting a matrix per vertex.
    /// mode: 0 lit opaque (alpha = glow), 1 unlit opaque, 2 lit see-through, 3 unlit see-through.
    /// With VERTEX_FOG defined the fog goes into the vertex colour.
    /// </summary>
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform int mode;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 camPos;
        out vec4 fragShade;
        #ifdef VERTEX_FOG
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #else
        out vec3 fragView;
        #endif
        void main()
        {
            mat4 t = instanceTransform;
            vec4 tint = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            vec4 world = t * vec4(vertexPosition, 1.0);
            vec3 c = tint.rgb;
            if (mode == 0 || mode == 2)
            {
                mat3 m = mat3(t);
                vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-10));
                vec3 n = normalize(m * (vertexNormal / s2));
                float diffuse = max(dot(n, -sunDir), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                c = tint.rgb * (ambient + sunColor * diffuse);
                if (mode == 0) c += tint.rgb * tint.a;
            }
            float alpha = mode >= 2 ? tint.a : 1.0;
        #ifdef VERTEX_FOG
            float fog = clamp(length(world.xyz - camPos) * fogRange.x + fogRange.y, 0.0, 1.0);
            fragShade = vec4(mix(c, fogColor, fog), alpha);
        #else
            fragShade = vec4(c, alpha);
            fragView = world.xyz - camPos;
        #endif
            gl_Position = mvp * world;
        }
        """;

    public const string LitVertex = "#version 330\n" + LitVertexBody;
    public const string LitVertexFogged = "#version 330\n#define VERTEX_FOG\n" + LitVertexBody;

    /// <summary>For shapes fogged per vertex: the colour as it comes.</summary>
    public const string ShadeFragment = """
        #version 330
        in vec4 fragShade;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragShade;
        }
        """;

    /// <summary>
    /// Fog by the distance from the eye; the eye-to-point vector is affine across a triangle, so
    /// interpolating it is exact even over the biggest ones. fogRange: x = 1/(end − start),
    /// y = −start/(end − start), (0, 0) for no fog.
    /// </summary>
    public const string FogFunction = """
        in vec3 fragView;
        uniform vec2 fogRange;
        float fogAmount()
        {
            return clamp(length(fragView) * fogRange.x + fogRange.y, 0.0, 1.0);
        }
        """;

    public const string LitFragment = "#version 330\n" + FogFunction + """
        in vec4 fragShade;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fragShade.rgb, fogColor, fogAmount()), fragShade.a);
        }
        """;

    /// <summary>
    /// The whole UI in one program. A vertex whose normal points away from the viewer belongs to a
    /// rounded box: the normal's x and y over its z carry the stroke and the edge blur, the texture
    /// coordinate runs −1..1 across the drawn quad (its rate per pixel gives the quad's size back)
    /// with the corner radius added to y in steps of 4. Any other vertex (glyphs, pictures, flat
    /// polygons on the plain texture) samples its texture, so text and shapes share one batch.
    /// </summary>
    public const string UiVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragBox;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragBox = vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string UiFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragBox;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            if (fragBox.z >= 0.0)
            {
                vec4 t = texture(texture0, fragTexCoord);
                // A picture of text made ahead holds its colours multiplied by their coverage.
                if (fragBox.y > 0.5) t.rgb /= max(t.a, 1.0 / 255.0);
                finalColor = t * fragColor;
                return;
            }
            float stroke = -1000.0 * fragBox.x / fragBox.z;
            float blur = -1000.0 * fragBox.y / fragBox.z;
            float radius = floor((fragTexCoord.y + 2.0) * 0.25);
            vec2 uv = vec2(fragTexCoord.x, fragTexCoord.y - 4.0 * radius);
            vec2 extent = vec2(1.0 / length(vec2(dFdx(fragTexCoord.x), dFdy(fragTexCoord.x))),
                               1.0 / length(vec2(dFdx(fragTexCoord.y), dFdy(fragTexCoord.y))));
            vec2 inner = extent - (0.5 * blur + 1.5);
            vec2 q = abs(uv * extent) - inner + radius;
            float d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - radius;
            float soft = max(blur, 1.0);
            float a = 1.0 - smoothstep(-0.5 * soft, 0.5 * soft, d);
            if (stroke > 0.0) a *= smoothstep(-0.5, 0.5, d + stroke);
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    /// <summary>Blob shadows: a dark disc, darkest in the middle, strength in the instance's alpha.</summary>
    public const string BlobVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 camPos;
        out vec2 fragUV;
        out float fragStrength;
        out vec3 fragView;
        void main()
        {
            mat4 t = instanceTransform;
            fragStrength = t[3][3];
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            vec4 world = t * vec4(vertexPosition, 1.0);
            fragUV = vertexTexCoord * 2.0 - 1.0;
            fragView = world.xyz - camPos;
            gl_Position = mvp * world;
        }
        """;

    public const string BlobFragment = "#version 330\n" + FogFunction + """
        in vec2 fragUV;
        in float fragStrength;
        out vec4 finalColor;
        void main()
        {
            float a = fragStrength * (1.0 - smoothstep(0.15, 1.0, length(fragUV))) * (1.0 - fogAmount());
            finalColor = vec4(0.0, 0.0, 0.0, a);
        }
        """;

    /// <summary>
    /// The sky as a full-screen quad at the far end of the depth range: drawn after the opaque
    /// shapes, the depth test leaves out every pixel they already cover. The view ray is affine
    /// across the screen, so the corners carry it and fragments only normalise it.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        out vec3 fragDir;
        void main()
        {
            fragDir = camForward + camRight * vertexPosition.x + camUp * vertexPosition.y;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// A gradient by the view ray's height and a sun with its halo; <see cref="SkyStarsDefine"/>
    /// in front adds the stars. A software rasteriser runs both sides of every branch, so what a
    /// sky does not show is left out of its program rather than branched around.
    /// </summary>
    public const string SkyFragment = """
        in vec3 fragDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunColor;
        uniform vec3 toSun;
        uniform float sunCos;
        uniform float stars;
        out vec4 finalColor;
        #ifdef STARS
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        #endif
        void main()
        {
            vec3 dir = normalize(fragDir);
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(horizon, zenith, pow(max(y, 0.0), 0.55)) : mix(horizon, ground, min(-y * 2.5, 1.0));
            float s = dot(dir, toSun);
            float disc = smoothstep(sunCos - 0.0004, sunCos + 0.0004, s);
            // max(s, 0)^64 by squaring.
            float halo = max(s, 0.0);
            halo *= halo; halo *= halo; halo *= halo; halo *= halo; halo *= halo; halo *= halo;
            c += sunColor * (disc + halo * 0.35);
        #ifdef STARS
            if (y > 0.02)
            {
                float h = hash(floor(dir * 260.0));
                c += vec3(step(1.0 - 0.004 * stars, h) * min(y * 4.0, 1.0));
            }
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    public const string SkyVersion = "#version 330\n";
    public const string SkyStarsDefine = "#define STARS\n";
}
