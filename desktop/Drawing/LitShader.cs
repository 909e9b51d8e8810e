using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>The lit material's two shaders (plain and instanced) and the uniforms the host sets on them.</summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Most point lights a frame lights meshes with.</summary>
    public const int MaxPointLights = 4;

    private readonly Vector4[] _pointPos = new Vector4[MaxPointLights];
    private readonly Vector4[] _pointColor = new Vector4[MaxPointLights];
    private readonly Locations _plainLocs;
    private readonly Locations _instancedLocs;

    public LitShader()
    {
        Plain = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        Instanced = Raylib.LoadShaderFromMemory(LitShaderSource.InstancedVertex, LitShaderSource.Fragment);
        unsafe
        {
            Instanced.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Instanced, "instanceTransform");
        }
        _plainLocs = new Locations(Plain);
        _instancedLocs = new Locations(Instanced);
    }

    /// <summary>Shader for meshes drawn one by one.</summary>
    public Shader Plain { get; }

    /// <summary>Shader for DrawMeshInstanced.</summary>
    public Shader Instanced { get; }

    /// <summary>Sets the sun (a direction in the engine's world, pointing where the light goes) and the ambient term.</summary>
    public void SetSun(Vector3 engineDirection, Vector3 color, Vector3 ambient)
    {
        var dir = Vector3.Normalize(RaylibSpace.ToRaylib(engineDirection));
        foreach (var (shader, locs) in new[] { (Plain, _plainLocs), (Instanced, _instancedLocs) })
        {
            Raylib.SetShaderValue(shader, locs.LightDir, dir, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.LightColor, color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, locs.Ambient, ambient, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Clears the frame's point lights.</summary>
    public void ClearPointLights() => PointLightCount = 0;

    /// <summary>Point lights gathered so far this frame.</summary>
    public int PointLightCount { get; private set; }

    /// <summary>Adds a point light at an engine position; ignored once the shader's slots are full.</summary>
    public void AddPointLight(Vector3 enginePosition, float range, Vector3 color, float intensity)
    {
        if (PointLightCount >= MaxPointLights)
        {
            return;
        }
        var p = RaylibSpace.ToRaylib(enginePosition);
        _pointPos[PointLightCount] = new Vector4(p, MathF.Max(range, 0.01f));
        _pointColor[PointLightCount] = new Vector4(color, intensity);
        PointLightCount++;
    }

    /// <summary>Uploads the point lights gathered this frame to both shaders.</summary>
    public void UploadPointLights()
    {
        Upload(Plain, _plainLocs);
        Upload(Instanced, _instancedLocs);
    }

    /// <summary>Sets the per-draw material terms: texture placement, emission, fill (negative for none), unlit.</summary>
    public void SetSurface(bool instanced, Vector2 textureOffset, Vector2 textureScale, Vector3 emission, float fill, bool unlit)
    {
        var shader = instanced ? Instanced : Plain;
        var locs = instanced ? _instancedLocs : _plainLocs;
        // Texture rows run down in raylib; the engine's offsets run up the surface.
        var offset = new Vector2(textureOffset.X, -textureOffset.Y);
        Raylib.SetShaderValue(shader, locs.TexOffset, offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locs.TexScale, textureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, locs.Emission, emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locs.Fill, fill, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, locs.Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private void Upload(Shader shader, Locations locs)
    {
        Raylib.SetShaderValue(shader, locs.PointCount, PointLightCount, ShaderUniformDataType.Int);
        if (PointLightCount > 0)
        {
            Raylib.SetShaderValueV(shader, locs.PointPos, _pointPos, ShaderUniformDataType.Vec4, PointLightCount);
            Raylib.SetShaderValueV(shader, locs.PointColor, _pointColor, ShaderUniformDataType.Vec4, PointLightCount);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(Plain);
        Raylib.UnloadShader(Instanced);
    }

    private sealed class Locations(Shader shader)
    {
        public int LightDir { get; } = Raylib.GetShaderLocation(shader, "lightDir");
        public int LightColor { get; } = Raylib.GetShaderLocation(shader, "lightColor");
        public int Ambient { get; } = Raylib.GetShaderLocation(shader, "ambientColor");
        public int TexOffset { get; } = Raylib.GetShaderLocation(shader, "texOffset");
        public int TexScale { get; } = Raylib.GetShaderLocation(shader, "texScale");
        public int Emission { get; } = Raylib.GetShaderLocation(shader, "emission");
        public int Fill { get; } = Raylib.GetShaderLocation(shader, "fill");
        public int Unlit { get; } = Raylib.GetShaderLocation(shader, "unlit");
        public int PointCount { get; } = Raylib.GetShaderLocation(shader, "pointCount");
        public int PointPos { get; } = Raylib.GetShaderLocation(shader, "pointPos");
        public int PointColor { get; } = Raylib.GetShaderLocation(shader, "pointColor");
    }
}
