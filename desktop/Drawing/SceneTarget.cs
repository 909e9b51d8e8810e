using Raylib_cs;

namespace Handfire.Desktop.Drawing;

/// <summary>
/// The off-screen picture the 3D view is drawn into when it is drawn below the window's resolution, then
/// stretched over the window before the interface is drawn on top at full resolution.
/// </summary>
sealed class SceneTarget : IDisposable
{
    RenderTexture2D _texture;

    /// <summary>Its size in pixels; 0 before the first use.</summary>
    public int Width => _texture.Texture.Width;

    public int Height => _texture.Texture.Height;

    /// <summary>Starts drawing into a picture of this size (made again when the size changes); end with <see cref="EndAndShow"/>.</summary>
    public void Begin(int width, int height)
    {
        if (_texture.Id == 0 || Width != width || Height != height)
        {
            Dispose();
            _texture = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_texture);
    }

    /// <summary>Ends drawing into it and stretches it over the screen, unblended: the view is opaque everywhere.</summary>
    public void EndAndShow(int screenWidth, int screenHeight)
    {
        Raylib.EndTextureMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored bottom row first.
        var source = new Rectangle(0, 0, Width, -Height);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0, 0, screenWidth, screenHeight), default, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_texture.Id != 0)
        {
            Raylib.UnloadRenderTexture(_texture);
            _texture = default;
        }
    }
}
