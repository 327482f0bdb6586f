using Ledgerun.Engine.Mathematics;
using Ledgerun.Engine.Rendering;
using Raylib_cs;
using Color = Ledgerun.Engine.Mathematics.Color;

namespace Ledgerun.Desktop.Rendering;

/// <summary>One build of the sky's shader (with or without stars) and where its settings go.</summary>
internal sealed unsafe class SkyProgram : IDisposable
{
    private Shader _shader;
    private readonly int _right, _up, _forward, _zenith, _horizon, _ground, _sunColor, _toSun, _sunCos, _stars;

    public SkyProgram(bool stars)
    {
        string fragment = ShaderSources.SkyVersion + (stars ? ShaderSources.SkyStarsDefine : "") + ShaderSources.SkyFragment;
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, fragment);
        _right = Raylib.GetShaderLocation(_shader, "camRight");
        _up = Raylib.GetShaderLocation(_shader, "camUp");
        _forward = Raylib.GetShaderLocation(_shader, "camForward");
        _zenith = Raylib.GetShaderLocation(_shader, "zenith");
        _horizon = Raylib.GetShaderLocation(_shader, "horizon");
        _ground = Raylib.GetShaderLocation(_shader, "ground");
        _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
        _toSun = Raylib.GetShaderLocation(_shader, "toSun");
        _sunCos = Raylib.GetShaderLocation(_shader, "sunCos");
        _stars = Raylib.GetShaderLocation(_shader, "stars");
    }

    /// <summary>
    /// Covers whatever the opaque shapes left of the screen. The camera's axes are the world's,
    /// right and up already scaled by the tangents of half the view's angles.
    /// </summary>
    public void Draw(SkyMaterial sky, Vector3 right, Vector3 up, Vector3 forward, Vector3 toSun, Color light)
    {
        bool sun = sky.SunSize > 0f;
        Set(_right, right);
        Set(_up, up);
        Set(_forward, forward);
        Set(_zenith, sky.Zenith);
        Set(_horizon, sky.Horizon);
        Set(_ground, sky.Ground);
        Set(_sunColor, sun ? sky.SunColor * light : Color.Black);
        Set(_toSun, toSun.LengthSquared() > 1e-12f ? Vector3.Normalize(toSun) : Vector3.UnitY);
        float cos = sun ? MathF.Cos(sky.SunSize * Rotations.Deg2Rad) : 2f;
        Raylib.SetShaderValue(_shader, _sunCos, &cos, ShaderUniformDataType.Float);
        float stars = sky.Stars;
        Raylib.SetShaderValue(_shader, _stars, &stars, ShaderUniformDataType.Float);

        // The corners are clip-space positions at the far end of the depth range.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f); Rlgl.Vertex3f(1f, -1f, 0f); Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, -1f, 0f); Rlgl.Vertex3f(1f, 1f, 0f); Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(_shader, loc, &v, ShaderUniformDataType.Vec3);
    private void Set(int loc, Color c) => Set(loc, new Vector3(c.R, c.G, c.B));

    public void Dispose() => Raylib.UnloadShader(_shader);
}
