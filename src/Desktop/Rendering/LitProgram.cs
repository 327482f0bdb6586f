using Raylib_cs;
using Color = Ledgerun.Engine.Mathematics.Color;

namespace Ledgerun.Desktop.Rendering;

/// <summary>A shader lit by the sun and the ambient light, with fog, and where its settings go.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    private readonly int _mode, _sunDir, _sunColor, _ambientSky, _ambientGround, _camPos, _fogColor, _fogRange;

    public LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // raylib 5.5 takes the instance matrix attribute from the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _mode = Raylib.GetShaderLocation(Shader, "mode");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientSky = Raylib.GetShaderLocation(Shader, "ambientSky");
        _ambientGround = Raylib.GetShaderLocation(Shader, "ambientGround");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        _camPos = Raylib.GetShaderLocation(Shader, "camPos");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader;
    public Raylib_cs.Material Material;

    /// <summary>The light and fog for a frame, everything in raylib's space; a program without a setting skips it.</summary>
    public void SetLighting(Vector3 sunDir, Color sunColor, Color ambientSky, Color ambientGround, Vector3 camPos, Color fogColor, Vector2 fogRange)
    {
        Set(_sunDir, sunDir);
        Set(_sunColor, sunColor);
        Set(_ambientSky, ambientSky);
        Set(_ambientGround, ambientGround);
        Set(_fogColor, fogColor);
        if (_fogRange >= 0) Raylib.SetShaderValue(Shader, _fogRange, &fogRange, ShaderUniformDataType.Vec2);
        Set(_camPos, camPos);
    }

    public void SetMode(int mode)
    {
        if (_mode >= 0) Raylib.SetShaderValue(Shader, _mode, &mode, ShaderUniformDataType.Int);
    }

    private void Set(int loc, Color c) => Set(loc, new Vector3(c.R, c.G, c.B));

    private void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
