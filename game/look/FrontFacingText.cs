using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Look;

/// <summary>
/// Hides texts while their back is turned to the camera, so a card that flips or spins never shows its words
/// mirrored: the back of the card is bare, and the words come back as the face turns round again.
/// </summary>
public sealed class FrontFacingText : Component, IStatelessComponent
{
    public List<WorldText> Texts { get; } = new();

    public override void LateUpdate()
    {
        var camera = gameObject.scene.mainCamera;
        foreach (var text in Texts)
        {
            var t = text.transform;
            // Without a camera the track is seen as the runner sees it, looking down +z.
            var toText = camera is null ? Vector3.UnitZ : t.position - camera.transform.position;
            text.enabled = ReadsFromFront(t.forward, toText);
        }
    }

    /// <summary>
    /// True when a text whose object faces <paramref name="forward"/> reads the right way round from a viewer
    /// looking along <paramref name="toText"/>: a text faces its object's backward direction, toward the viewer.
    /// </summary>
    public static bool ReadsFromFront(Vector3 forward, Vector3 toText) => Vector3.Dot(forward, toText) > 0f;
}
