using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>The lit material's shader, its switches (textured or not, lit or not) and the frame's uniforms on it.</summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Most point lights a frame lights meshes with.</summary>
    public const int MaxPointLights = 4;

    readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    readonly Vector4[] _pointColor = new Vector4[MaxPointLights];
    readonly Locations _program = new(Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment));

    // The switches as last set, -1 before the first surface.
    int _switches = -1;

    /// <summary>Point lights gathered so far this frame.</summary>
    public int PointLightCount { get; private set; }

    /// <summary>The shader, its switches set for the surface.</summary>
    public Shader For(bool textured, bool unlit)
    {
        var switches = (textured ? 1 : 0) | (unlit ? 2 : 0);
        if (switches != _switches)
        {
            _switches = switches;
            Raylib.SetShaderValue(_program.Shader, _program.Textured, textured ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_program.Shader, _program.Unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
        }
        return _program.Shader;
    }

    /// <summary>Sets the sun (a direction in the engine's world, pointing where the light goes) and the ambient term.</summary>
    public void SetSun(Vector3 engineDirection, Vector3 color, Vector3 ambient)
    {
        var dir = Vector3.Normalize(RaylibSpace.ToRaylib(engineDirection));
        var v = _program;
        Raylib.SetShaderValue(v.Shader, v.LightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.LightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(v.Shader, v.Ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Clears the frame's point lights.</summary>
    public void ClearPointLights() => PointLightCount = 0;

    /// <summary>Adds a point light at an engine position; ignored once the shader's slots are full.</summary>
    public void AddPointLight(Vector3 enginePosition, float range, Vector3 color, float intensity)
    {
        if (PointLightCount >= MaxPointLights)
        {
            return;
        }
        var p = RaylibSpace.ToRaylib(enginePosition);
        _pointPos[PointLightCount] = new Vector4(p, 1f / MathF.Max(range, 0.01f));
        _pointColor[PointLightCount] = new Vector4(color * intensity, 1f);
        PointLightCount++;
    }

    /// <summary>Uploads the frame's camera (raylib's view-projection) and point lights.</summary>
    public void UploadFrame(in Matrix4x4 viewProjection)
    {
        var v = _program;
        Raylib.SetShaderValueMatrix(v.Shader, v.ViewProjection, viewProjection);
        if (PointLightCount > 0)
        {
            Raylib.SetShaderValueV(v.Shader, v.PointPos, _pointPos, ShaderUniformDataType.Vec4, PointLightCount);
            Raylib.SetShaderValueV(v.Shader, v.PointColor, _pointColor, ShaderUniformDataType.Vec4, PointLightCount);
        }
    }

    public void Dispose() => Raylib.UnloadShader(_program.Shader);

    sealed class Locations(Shader shader)
    {
        public Shader Shader { get; } = shader;
        public int Textured { get; } = Raylib.GetShaderLocation(shader, "textured");
        public int Unlit { get; } = Raylib.GetShaderLocation(shader, "unlit");
        public int ViewProjection { get; } = Raylib.GetShaderLocation(shader, "viewProjection");
        public int LightDir { get; } = Raylib.GetShaderLocation(shader, "lightDir");
        public int LightColor { get; } = Raylib.GetShaderLocation(shader, "lightColor");
        public int Ambient { get; } = Raylib.GetShaderLocation(shader, "ambientColor");
        public int PointPos { get; } = Raylib.GetShaderLocation(shader, "pointPos");
        public int PointColor { get; } = Raylib.GetShaderLocation(shader, "pointColor");
    }
}
