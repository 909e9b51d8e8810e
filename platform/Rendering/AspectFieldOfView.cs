using Handfire.Platform.Maths;

namespace Handfire.Platform.Rendering;

/// <summary>
/// The vertical field of view a camera draws with in a window of a given shape. Between the phone's portrait and
/// a near-square window it is the camera's own, so those play and look as they always have. A narrower window
/// widens it to keep the portrait's width of view, so the track's edges stay in the picture; a wider one zooms in
/// a little, so the track grows with the window, short of pushing the way ahead under the top of the screen.
/// </summary>
public static class AspectFieldOfView
{
    /// <summary>The narrowest shape (width over height) drawn with the camera's own field of view.</summary>
    public const float NarrowestUnchanged = 9f / 16f;

    /// <summary>The widest shape drawn with the camera's own field of view.</summary>
    public const float WidestUnchanged = 0.75f;

    /// <summary>The most a wide window zooms in, as a factor on the picture's size.</summary>
    public const float MostZoom = 1.1f;

    /// <summary>The most a narrow window widens the view, as a factor on the picture's height in the world.</summary>
    public const float MostWidening = 1.6f;

    /// <summary>The vertical field of view, in degrees, for a camera's own one and the window's width over height.</summary>
    public static float Vertical(float fieldOfView, float aspect)
    {
        float scale;
        if (aspect < NarrowestUnchanged && aspect > 0f)
        {
            scale = MathF.Min(MostWidening, NarrowestUnchanged / aspect);
        }
        else if (aspect > WidestUnchanged)
        {
            scale = 1f / MathF.Min(MostZoom, MathF.Sqrt(aspect / WidestUnchanged));
        }
        else
        {
            return fieldOfView;
        }
        var tanHalf = PortableMath.Tan(fieldOfView * MathF.PI / 360f) * scale;
        return PortableMath.Atan(tanHalf) * 360f / MathF.PI;
    }
}
