using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Desktop.Demo;

/// <summary>
/// Fills the demo's track with a level's worth of things: 600 lit blocks in rows of a few colours, 60 numbered
/// labels and four particle fountains, so that the frame benchmark has a heavy scene to draw.
/// </summary>
public static class DemoCrowd
{
    public const int Blocks = 600;
    public const int Labels = 60;

    private static readonly Color[] Palette =
        [Color.FromHex("#F0443A"), Color.FromHex("#2F7BF5"), Color.FromHex("#34C759"), Color.FromHex("#FFC62E")];

    public static void Build(Scene scene)
    {
        for (var i = 0; i < Blocks; i++)
        {
            var row = i / 12;
            var go = scene.CreateObject("Block " + i);
            go.transform.localPosition = new Vector3(-2.5f + (i % 12) * 0.45f, 0.2f, 10f + row * 0.7f);
            go.transform.localScale = new Vector3(0.35f, 0.4f, 0.35f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.material.color = Palette[row % Palette.Length];
        }
        for (var i = 0; i < Labels; i++)
        {
            var go = scene.CreateObject("Number " + i);
            go.transform.localPosition = new Vector3(-2.4f + (i % 6) * 0.95f, 0.9f, 10f + i / 6 * 3.3f);
            var label = go.AddComponent<WorldText>();
            label.text = (i * 7 + 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.fontSize = 0.35f;
        }
        for (var i = 0; i < 4; i++)
        {
            var go = scene.CreateObject("Fountain " + i);
            go.transform.localPosition = new Vector3(i % 2 == 0 ? -2f : 2f, 0.5f, 4f + i * 3f);
            var particles = go.AddComponent<ParticleSystem>();
            particles.burstCount = 50;
            particles.spread = 30f;
            particles.startColor = Palette[i];
            go.AddComponent<DemoBurst>().interval = 0.5f;
        }
    }
}
