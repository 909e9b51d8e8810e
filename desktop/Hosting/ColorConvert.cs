using System.Numerics;
using EngineColor = Handfire.Platform.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Handfire.Desktop.Hosting;

/// <summary>Engine colours (floats 0..1) as raylib's bytes.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(EngineColor c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>The colour with its channels scaled (alpha kept), for pressed buttons.</summary>
    public static RlColor ToRaylib(EngineColor c, float shade) => new(Byte(c.r * shade), Byte(c.g * shade), Byte(c.b * shade), Byte(c.a));

    public static Vector3 ToVector(EngineColor c) => new(c.r, c.g, c.b);

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
