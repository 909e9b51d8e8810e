using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Look;

/// <summary>
/// The world around the track: the sky fades down into the water far below (the sky's own gradient, which is
/// drawn anyway, so the water costs nothing), low islands stand along both sides and low clouds on the horizon,
/// in the colours of the level's group. Placed by a fixed pattern (never the shared random, which play owns),
/// unlit and without shadows, so the whole backdrop costs a few dozen shapes.
/// </summary>
public static class Scenery
{
    const float WaterDepth = 7f;
    const float IslandStep = 34f;
    const float CloudStep = 46f;

    /// <summary>The colours of one group of levels: the sky's gradient runs from its top down to the water.</summary>
    public readonly record struct Theme(Color SkyTop, Color SkyBottom, Color Water, Color Land, Color LandTop, Color Cloud);

    /// <summary>Each group of two levels in its own colours, repeating after the last.</summary>
    public static readonly Theme[] Themes =
    [
        new(Palette.SkyTop, Palette.SkyBottom, Color.FromHex("#4FB6E8"), Color.FromHex("#6CCB6A"), Color.FromHex("#8FE07E"), Color.White),
        new(Color.FromHex("#7FC8A9"), Color.FromHex("#F2FBE8"), Color.FromHex("#3FAFA0"), Color.FromHex("#E8C98A"), Color.FromHex("#F3DDA4"),
            Color.White),
        new(Color.FromHex("#F59E7A"), Color.FromHex("#FFE7C4"), Color.FromHex("#E78A6E"), Color.FromHex("#9B6FC2"), Color.FromHex("#B892DA"),
            Color.FromHex("#FFF1E6")),
        new(Color.FromHex("#4C5FB8"), Color.FromHex("#B9C4F2"), Color.FromHex("#3A4A9A"), Color.FromHex("#5E6FC9"), Color.FromHex("#8A98E6"),
            Color.FromHex("#E6E9FF")),
    ];

    /// <summary>The theme of a level scene (build index 1 is the first level).</summary>
    public static Theme For(int buildIndex) => Themes[Math.Max(0, buildIndex - 1) / 2 % Themes.Length];

    public static void Build(Scene scene, float length, Theme theme)
    {
        float far = length + 120f;
        for (int i = 0; i * IslandStep < far; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (16f + Wave(i, 0.37f) * 22f);
            float z = i * IslandStep + Wave(i, 0.71f) * 12f;
            float size = 9f + Wave(i, 0.13f) * 10f;
            var island = Parts.Shape(scene, "Island", Mesh.Sphere, new Vector3(x, -WaterDepth, z), new Vector3(size, size * 0.35f, size * 0.8f),
                theme.Land);
            Flat(island);
            var top = Parts.Shape(scene, "IslandTop", Mesh.Sphere, new Vector3(x, -WaterDepth + size * 0.12f, z),
                new Vector3(size * 0.7f, size * 0.18f, size * 0.55f), theme.LandTop);
            Flat(top);
        }
        for (int i = 0; i * CloudStep < far; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            float x = side * (12f + Wave(i, 0.53f) * 20f);
            float z = 20f + i * CloudStep + Wave(i, 0.29f) * 16f;
            // Low over the water: the camera looks down, so clouds up high would never be seen.
            float y = -2.5f + Wave(i, 0.91f) * 4f;
            for (int puff = 0; puff < 3; puff++)
            {
                float size = 4.5f - puff * 1.2f;
                var cloud = Parts.Shape(scene, "Cloud", Mesh.Sphere, new Vector3(x + (puff - 1) * 2.6f, y + (puff == 1 ? 0.8f : 0f), z),
                    new Vector3(size, size * 0.55f, size * 0.7f), theme.Cloud);
                Flat(cloud);
            }
        }
    }

    static void Flat(MeshRenderer renderer)
    {
        renderer.unlit = true;
        renderer.castShadows = false;
    }

    // A repeatable value in [0, 1) for the i-th piece: the fractional part of a multiple of the golden ratio.
    static float Wave(int i, float phase)
    {
        float v = (i + phase) * 0.618034f * 7f;
        return v - MathF.Floor(v);
    }
}
