using Handfire.Platform.Services;
using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>Owns the GPU resources and draws a whole frame: sky, scene, interface and overlays.</summary>
public sealed class FrameRenderer : IDisposable
{
    readonly ScenePainter _scene;
    readonly UiPainter _ui;
    readonly List<UiItem> _overlay = [];
    readonly SceneTarget _target = new();

    /// <summary>Loads the font, meshes, shaders and textures; needs an open window. The log hears which font loaded.</summary>
    public FrameRenderer(ILog log)
    {
        Font = GlyphFont.Load(log);
        Meshes = new MeshLibrary();
        Textures = new TextureLibrary();
        Sprites = new SpriteLibrary();
        _scene = new ScenePainter(Meshes, Textures, Font, Stats);
        _ui = new UiPainter(Font, Sprites, Stats);
    }

    public GlyphFont Font { get; }
    public MeshLibrary Meshes { get; }
    public TextureLibrary Textures { get; }
    public SpriteLibrary Sprites { get; }
    public DrawStats Stats { get; } = new();

    /// <summary>The share of the window's resolution the 3D view is drawn at (see <see cref="Drawing.RenderScale"/>); 1 draws it straight to the screen.</summary>
    public float RenderScale { get; set; } = 1f;

    /// <summary>Draws the list to the screen of the given size (screen pixels); call between BeginDrawing and EndDrawing.</summary>
    public void Draw(FrameDrawList list, int width, int height, bool paused)
    {
        if (RenderScale >= 1f)
        {
            DrawScene(list, width, height);
        }
        else
        {
            _target.Begin(Scaled(Raylib.GetRenderWidth()), Scaled(Raylib.GetRenderHeight()));
            DrawScene(list, _target.Width, _target.Height);
            _target.EndAndShow(width, height);
        }
        _ui.Draw(list.Ui);
        if (paused)
        {
            DrawPaused(width, height);
        }
    }

    void DrawScene(FrameDrawList list, int width, int height)
    {
        // The scene paints the sky behind its meshes; the clear only starts the depth buffer and covers rounding gaps.
        ScreenClear.To(list.SkyBottom);
        _scene.Draw(list, width, height);
    }

    int Scaled(int pixels) => Math.Max(1, (int)MathF.Round(pixels * RenderScale));

    /// <summary>Ends the frame's draw-call count.</summary>
    public void EndFrame() => Stats.EndFrame();

    void DrawPaused(int width, int height)
    {
        _overlay.Clear();
        _overlay.Add(new UiItem
        {
            Rect = new Rectangle(0, 0, width, height),
            Color = new Color((byte)20, (byte)28, (byte)48, (byte)140),
            Sprite = -1,
        });
        _overlay.Add(new UiItem
        {
            IsText = true,
            Rect = new Rectangle(0, 0, width, height),
            Color = Color.White,
            Text = "Paused",
            FontSize = MathF.Min(width, height) * 0.14f,
            Align = HorizontalAlign.Center,
            Outline = true,
        });
        _ui.Draw(_overlay);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _target.Dispose();
        Sprites.Dispose();
        Textures.Dispose();
        Meshes.Dispose();
        Font.Dispose();
    }
}
