/*
 * Turns a level's door values into a tree of scene objects and hands back the door component that
 * refers to them. Build runs BuildInside within the scene's build step, where the root and its
 * component come first, then three coloured frames, the label and the lock bar. Design values and
 * part references are stored on the component as the parts are made, so all of them must be set
 * before the build step ends and the component wakes. Nothing here picks a frame or moves the
 * marker.
 */
using System.Numerics;
using Handfire.Game.Look;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Game.Track.Door;

/// <summary>A door's designer values, as a level file gives them.</summary>
public sealed record DoorDesign(DoorType kind, int amount, int lockPower, bool locked, float markerFrom, float markerTo,
    float width);

/// <summary>
/// Builds an upgrade door: a frame with a see-through panel in the colour of its state (three models), the kind
/// and the signed amount in large text, the triple-shot picture, and the lock bar with its sliding marker.
/// </summary>
public static class DoorBuilder
{
    public const float Height = 2.8f;

    /// <summary>Builds the door under <paramref name="parent"/> at a local position; its component wakes after the build.</summary>
    public static SingleDoorScript Build(Scene scene, Transform? parent, Vector3 localPosition, DoorDesign design)
    {
        return scene.Build(() => BuildInside(scene, parent, localPosition, design));
    }

    static SingleDoorScript BuildInside(Scene scene, Transform? parent, Vector3 localPosition, DoorDesign design)
    {
        // The trigger's centre is lifted by half the height, so the door's own origin stays at its
        // foot.
        var root = Parts.Trigger(scene, "Door", parent, localPosition, new Vector3(0f, Height / 2f, 0f),
            new Vector3(design.width, Height, 0.3f));

        var door = root.AddComponent<SingleDoorScript>();
        door._doorType = design.kind;
        door.amount = design.amount;
        door.lockPower = design.lockPower;
        door.locked = design.locked;
        door.trianglePositions = new Vector2(design.markerFrom, design.markerTo);
        // The list order is positive 0, non-positive 1, locked 2. All three frames stand in the
        // same place and none is hidden here.
        door.doors.Add(Frame(root, "Positive", Palette.DoorPositive, design.width));
        door.doors.Add(Frame(root, "NonPositive", Palette.DoorNonPositive, design.width));
        door.doors.Add(Frame(root, "Locked", Palette.DoorLocked, design.width));

        var label = Parts.Empty(root, "Label", new Vector3(0f, 1.5f, -0.2f));
        door.typeText = Parts.Text(label, "Type", new Vector3(0f, 0.6f, 0f), 8f);
        // Scale 0.06 on font size 8 gives about 0.48, smaller than the amount's 0.8 below it.
        door.typeText.transform.localScale = new Vector3(0.06f);
        door.amountText = Parts.Text(label, "Amount", new Vector3(0f, -0.25f, 0f), 0.8f);
        // Between the posts (0.18 wide, centred on the door's edges).
        door.labelWidth = design.width - 0.2f;
        door.tripleShootSprite = TriplePicture(label);
        BuildLock(root, door, design);
        return door;
    }

    static GameObject Frame(GameObject root, string name, Color color, float width)
    {
        var frame = Parts.Empty(root, name, Vector3.Zero);
        var post = Palette.Darker(color, 0.8f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Posts are centred on the edges: a width of 2.4 puts them at x -1.2 and 1.2, with
            // 2.22 clear between them.
            Parts.Shape(frame, "Post", Mesh.Cube, new Vector3(side * width / 2f, Height / 2f, 0f), new Vector3(0.18f, Height, 0.3f), post);
        }
        // The extra 0.18 carries the beam to the posts' outer faces, and its centre 0.1 above
        // Height rests it on their tops.
        Parts.Shape(frame, "Beam", Mesh.Cube, new Vector3(0f, Height + 0.1f, 0f), new Vector3(width + 0.18f, 0.2f, 0.3f), post);
        var panel = Parts.Shape(frame, "Panel", Mesh.Cube, new Vector3(0f, Height / 2f, 0f),
            new Vector3(width, Height - 0.1f, 0.06f), color.WithAlpha(0.55f));
        panel.castShadows = false;
        return frame;
    }

    /// <summary>Three bullets in a fan: shown on a triple-shot door in place of the amount.</summary>
    static GameObject TriplePicture(GameObject label)
    {
        var picture = Parts.Empty(label, "TriplePicture", new Vector3(0f, -0.3f, 0f));
        for (int i = -1; i <= 1; i++)
        {
            // i runs -1, 0, 1, so the middle bullet stands upright and the outer two tilt 22
            // degrees in opposite directions.
            Parts.Glow(picture, "Shot", Mesh.Capsule, new Vector3(i * 0.38f, 0f, 0f), new Vector3(0.2f, 0.26f, 0.2f),
                Palette.Gold, Palette.ShotGlow, new Vector3(0f, 0f, -i * 22f));
        }
        picture.SetActive(false);
        return picture;
    }

    static void BuildLock(GameObject root, SingleDoorScript door, DoorDesign design)
    {
        var panel = Parts.Empty(root, "LockPanel", new Vector3(0f, 2.4f, -0.25f));
        var canvas = Parts.Empty(panel, "LockCanvas", Vector3.Zero);
        // The marker may run right to left, so the ends are sorted before the bar is measured.
        // With -0.9 and 0.9 the bar is 2.1 long and the padlock sits at x -1.25, just clear of its
        // left end.
        float from = MathF.Min(design.markerFrom, design.markerTo);
        float to = MathF.Max(design.markerFrom, design.markerTo);
        Parts.Shape(canvas, "Bar", Mesh.Cube, new Vector3((from + to) / 2f, 0f, 0f), new Vector3(to - from + 0.3f, 0.16f, 0.05f), Palette.Dark);
        float lockX = from - 0.35f;
        Parts.Shape(canvas, "LockBody", Mesh.Cube, new Vector3(lockX, -0.02f, -0.02f), new Vector3(0.3f, 0.26f, 0.08f), Palette.Gold);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Shape(canvas, "Shackle", Mesh.Cube, new Vector3(lockX + side * 0.09f, 0.17f, -0.02f), new Vector3(0.05f, 0.14f, 0.05f), Palette.Steel);
        }
        Parts.Shape(canvas, "ShackleTop", Mesh.Cube, new Vector3(lockX, 0.24f, -0.02f), new Vector3(0.23f, 0.05f, 0.05f), Palette.Steel);
        // Starts at markerFrom as given, not at the sorted left end. It hangs from the panel
        // rather than the canvas, so moving or hiding the canvas leaves it alone.
        var marker = Parts.Glow(panel, "Marker", Parts.Triangle, new Vector3(design.markerFrom, 0.2f, -0.05f), new Vector3(0.28f),
            Palette.Marker, Palette.MarkerGlow);
        door.lockCanvas = canvas.transform;
        door.lockTriangle = marker.transform;
    }
}
