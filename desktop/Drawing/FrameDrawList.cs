using System.Numerics;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Everything one frame draws, gathered from the scene before any drawing starts; reused every frame.</summary>
public sealed class FrameDrawList
{
    public List<MeshItem> Meshes { get; } = [];
    public List<TextItem> Texts { get; } = [];
    public List<BillboardItem> Billboards { get; } = [];
    public List<TrailItem> Trails { get; } = [];

    /// <summary>Points of every trail, each trail a contiguous run.</summary>
    public List<Vector3> TrailPoints { get; } = [];

    public List<LightItem> Lights { get; } = [];
    public List<UiItem> Ui { get; } = [];

    public CameraView Camera { get; set; } = CameraView.LookAt(new Vector3(0f, 6f, -8f), Vector3.Zero, 60f);

    public Color SkyTop { get; set; } = new(120, 180, 240, 255);
    public Color SkyBottom { get; set; } = new(226, 240, 252, 255);

    /// <summary>Empties the lists for the next frame, keeping their storage.</summary>
    public void Clear()
    {
        Meshes.Clear();
        Texts.Clear();
        Billboards.Clear();
        Trails.Clear();
        TrailPoints.Clear();
        Lights.Clear();
        Ui.Clear();
    }
}
