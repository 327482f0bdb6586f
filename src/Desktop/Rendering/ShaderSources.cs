namespace Ledgerun.Desktop.Rendering;

/// <summary>
/// The GLSL 330 programs. Kept small: the window may well be drawn by a software rasteriser.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// Instanced shapes: the instance matrix's bottom row carries the colour (alpha, or the glow
    /// for opaque shapes). Normals are scaled by 1/s² per axis, the inverse-transpose for
    /// rotation times scale, without inverting a matrix per vertex.
    /// </summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragTint;
        out vec2 fragUV;
        void main()
        {
            mat4 t = instanceTransform;
            fragTint = vec4(t[0][3], t[1][3], t[2][3], t[3][3]);
            t[0][3] = 0.0; t[1][3] = 0.0; t[2][3] = 0.0; t[3][3] = 1.0;
            vec4 world = t * vec4(vertexPosition, 1.0);
            mat3 m = mat3(t);
            vec3 s2 = max(vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2])), vec3(1e-10));
            fragNormal = m * (vertexNormal / s2);
            fragPos = world.xyz;
            fragUV = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    /// <summary>mode: 0 lit opaque (alpha = glow), 1 unlit opaque, 2 lit see-through, 3 unlit see-through, 4 blob shadow.</summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragTint;
        in vec2 fragUV;
        uniform int mode;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
            float dist = length(fragPos - camPos);
            float fog = fogRange.y > fogRange.x ? clamp((dist - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0) : 0.0;
            if (mode == 4)
            {
                float d = length(fragUV * 2.0 - 1.0);
                float a = fragTint.a * (1.0 - smoothstep(0.15, 1.0, d)) * (1.0 - fog);
                finalColor = vec4(0.0, 0.0, 0.0, a);
                return;
            }
            vec3 base = fragTint.rgb;
            vec3 c = base;
            if (mode == 0 || mode == 2)
            {
                vec3 n = normalize(fragNormal);
                float diffuse = max(dot(n, -sunDir), 0.0);
                vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                c = base * (ambient + sunColor * diffuse);
                if (mode == 0) c += base * fragTint.a;
            }
            float alpha = mode >= 2 ? fragTint.a : 1.0;
            finalColor = vec4(mix(c, fogColor, fog), alpha);
        }
        """;

    /// <summary>The sky behind everything: a gradient by the view ray's height, a sun and stars.</summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanHalf;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 sunColor;
        uniform vec3 toSun;
        uniform float sunCos;
        uniform float stars;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main()
        {
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + camRight * (ndc.x * tanHalf.x) + camUp * (ndc.y * tanHalf.y));
            float y = dir.y;
            vec3 c = y >= 0.0 ? mix(horizon, zenith, pow(y, 0.55)) : mix(horizon, ground, min(-y * 2.5, 1.0));
            float s = dot(dir, toSun);
            if (sunCos < 1.0)
            {
                float disc = smoothstep(sunCos - 0.0004, sunCos + 0.0004, s);
                float halo = pow(max(s, 0.0), 64.0) * 0.35;
                c += sunColor * (disc + halo);
            }
            if (stars > 0.0 && y > 0.02)
            {
                float h = hash(floor(dir * 260.0));
                c += vec3(step(1.0 - 0.004 * stars, h) * min(y * 4.0, 1.0));
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
