/*
 * Builds the demo as objects and components in code; nothing here runs per frame. BuildScene calls
 * one helper per group of objects and hands their results (the camera rigs, the burst, the title
 * and the button) to a DemoController, which handles clicks and keys. Movement comes from
 * components attached along the way: DemoMotion, DemoBurst and a single DemoPulse. BuildTrack
 * creates that DemoPulse and BuildShapes looks it up, so the track has to come first. Build names
 * two scenes, and the second adds DemoCrowd's load on top of the first.
 */
using System.Numerics;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;
using Handfire.Platform.UI;

namespace Handfire.Desktop.Demo;

/// <summary>
/// A scene built in code that shows what the host draws: a pale track, lit primitives with shadows, a gauge, a
/// blend-shaped mesh, world numbers, a particle burst, a trail, a light, and a button whose click changes a text.
/// </summary>
public sealed class DemoScene : ISceneFactory
{
    /// <summary>The demo's build: the demo, and the demo with a crowd of objects (the heaviest scene, for benchmarks).</summary>
    public static BuildList Build { get; } = new(["demo", "demo-crowd"]);

    /// <summary>Where the button hangs on the 1080×1920 reference (fractions of the screen).</summary>
    public static readonly Vector2 ButtonAnchor = new(0.5f, 0.86f);

    public void BuildScene(Scene scene)
    {
        scene.CreateObject("Sky").AddComponent<Sky>();
        BuildTrack(scene);
        var rigs = BuildCamera(scene);
        var burst = BuildShapes(scene);
        BuildLabels(scene);
        var (title, button) = BuildInterface(scene);
        // DemoController.Start adds its click listener through the button property, so the
        // references must be set before Start runs; with a null button it would skip the listener
        // silently.
        var controller = scene.CreateObject("Demo").AddComponent<DemoController>();
        controller.title = title;
        controller.button = button;
        controller.runnerRig = rigs.runner;
        controller.finishRig = rigs.finish;
        controller.burst = burst;
        // Index 1 is "demo-crowd", the second name in Build, so reordering that list means
        // changing this test too.
        if (scene.buildIndex == 1)
        {
            DemoCrowd.Build(scene);
        }
    }

    /// <summary>
    /// Shared by the track and the still shapes; returns the renderer so that callers can adjust
    /// shadows, textures or motion on top of the plain colour.
    /// </summary>
    private static MeshRenderer Solid(Scene scene, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = scene.CreateObject(name);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = color;
        return renderer;
    }

    private static void BuildTrack(Scene scene)
    {
        // With a one-unit cube the top lies at -0.25 + 0.5 / 2 = 0, so the shapes can stand at y =
        // 0. The track runs from z = -10 to 34.
        var track = Solid(scene, "Track", Mesh.Cube, new Vector3(0f, -0.25f, 12f), new Vector3(6f, 0.5f, 44f), Color.FromHex("#EEF1F6"));
        track.castShadows = false;
        // Raised by 0.01 so that it does not share a plane with the track's top and flicker
        // against it.
        var belt = Solid(scene, "Belt", Mesh.Plane, new Vector3(0f, 0.01f, 12f), new Vector3(1.4f, 1f, 44f), Color.FromHex("#B9C6DA"));
        // At 1.4 wide the belt is below the 1.5 that BlobShadows.IsReceiver asks for, so as a
        // caster it would count as an object and get a disc of its own.
        belt.castShadows = false;
        belt.material.SetTexture(Material.MainTexture, "arrows");
        // 22 repeats over a length of 44 put one arrow tile on every 2 units; DemoPulse scrolls
        // the offset along the same axis.
        belt.material.textureScale = new Vector2(1f, 22f);
        for (var side = -1; side <= 1; side += 2)
        {
            var rail = Solid(scene, "Rail", Mesh.Cube, new Vector3(side * 3.1f, 0.1f, 12f), new Vector3(0.2f, 0.3f, 44f), Color.FromHex("#FF8A3D"));
            rail.castShadows = false;
        }
        var pulse = scene.CreateObject("Pulse").AddComponent<DemoPulse>();
        pulse.belt = belt;
    }

    private static (VirtualCamera runner, VirtualCamera finish) BuildCamera(Scene scene)
    {
        var target = scene.CreateObject("Camera Target");
        target.transform.localPosition = new Vector3(0f, 1f, 5f);
        // The starting priorities are the 20 and 10 that DemoController.SelectRig gives the chosen
        // and the other rig, so the demo opens as if R had been pressed.
        var runner = Rig(scene, "Runner Rig", new Vector3(0f, 7.5f, -6.5f), target.transform, 20, 62f);
        var finish = Rig(scene, "Finish Rig", new Vector3(5f, 4f, -2f), target.transform, 10, 55f);
        var cam = scene.CreateObject("Main Camera");
        cam.AddComponent<Camera>();
        cam.AddComponent<CameraBrain>().blendTime = 1.2f;
        return (runner, finish);
    }

    private static VirtualCamera Rig(Scene scene, string name, Vector3 position, Transform target, int priority, float fov)
    {
        var go = scene.CreateObject(name);
        go.transform.localPosition = position;
        var rig = go.AddComponent<VirtualCamera>();
        rig.lookAt = target;
        rig.priority = priority;
        rig.fieldOfView = fov;
        return rig;
    }

    private static ParticleSystem BuildShapes(Scene scene)
    {
        // Heights are half the scale, 0.7 for 1.4 here and 0.75 for 1.5 on the sphere, so that the
        // shapes rest on the track.
        var cube = Solid(scene, "Red Cube", Mesh.Cube, new Vector3(-1.6f, 0.7f, 2.5f), new Vector3(1.4f), Color.FromHex("#F0443A"));
        cube.gameObject.AddComponent<DemoMotion>().degreesPerSecond = 40f;
        Solid(scene, "Blue Sphere", Mesh.Sphere, new Vector3(1.6f, 0.75f, 2.5f), new Vector3(1.5f), Color.FromHex("#2F7BF5"));
        Solid(scene, "Green Cylinder", Mesh.Cylinder, new Vector3(-1.8f, 0.6f, 6.5f), new Vector3(1.1f, 1.2f, 1.1f), Color.FromHex("#34C759"));
        Solid(scene, "Yellow Capsule", Mesh.Capsule, new Vector3(1.8f, 0.9f, 6.5f), new Vector3(0.9f), Color.FromHex("#FFC62E"));
        var gauge = Solid(scene, "Gauge", Mesh.Cube, new Vector3(0f, 2.4f, 9f), new Vector3(3.2f, 0.45f, 0.2f), Color.FromHex("#41D36B"));
        gauge.castShadows = false;
        gauge.material.SetTexture(Material.MainTexture, "gauge");
        // Relies on BuildTrack having run: without a DemoPulse in the scene the lookup gives null
        // and the next line throws.
        var pulse = scene.FindObjectOfType<DemoPulse>()!;
        pulse.gauge = gauge;
        pulse.shape = BuildGem(scene);

        var carrier = scene.CreateObject("Trail Carrier");
        // DemoMotion.Start takes this position as the orbit's centre. With radius 1.2 the carrier
        // swings 1.2 either way in x and z, and 0.25 * 1.2 = 0.3 in y, so between 1.3 and 1.9.
        carrier.transform.localPosition = new Vector3(0f, 1.6f, 4.5f);
        carrier.AddComponent<DemoMotion>().orbitRadius = 1.2f;
        var dot = carrier.AddComponent<MeshRenderer>();
        dot.mesh = Mesh.Sphere;
        dot.material.color = Color.White;
        dot.material.emission = new Color(0.3f, 0.3f, 0.3f);
        carrier.transform.localScale = new Vector3(0.3f);
        var trail = carrier.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.startWidth = 0.25f;
        trail.color = Color.FromHex("#7FE3FF");

        var light = scene.CreateObject("Lamp");
        light.transform.localPosition = new Vector3(0f, 1.2f, 4f);
        var lamp = light.AddComponent<Light>();
        lamp.color = Color.FromHex("#FFB347");
        lamp.intensity = 1.2f;
        lamp.range = 4f;

        var emitter = scene.CreateObject("Burst");
        emitter.transform.localPosition = new Vector3(0f, 0.6f, 3.5f);
        var particles = emitter.AddComponent<ParticleSystem>();
        particles.burstCount = 40;
        particles.startSpeed = 4f;
        particles.startSize = 0.22f;
        particles.lifetime = 1f;
        particles.spread = 35f;
        particles.startColor = Color.FromHex("#FFD23F");
        particles.secondColor = Color.FromHex("#FF5E8A");
        // DemoBurst looks for the particle system on its own object, so both must sit on the
        // emitter. Its default 1.6 s interval outlasts the 1 s lifetime, which leaves a gap
        // between bursts.
        emitter.AddComponent<DemoBurst>();
        return particles;
    }

    /// <summary>A four-sided pyramid whose tip a blend shape raises.</summary>
    private static SkinnedMeshRenderer BuildGem(Scene scene)
    {
        Vector3[] corners = [new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f)];
        var tip = new Vector3(0f, 0.8f, 0f);
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var tipMask = new List<Vector3>();
        // Each side gets its own three vertices instead of sharing corners, so one normal per face
        // keeps the edges sharp. That makes 4 * 3 = 12 entries, and the three lists must stay in
        // step.
        for (var i = 0; i < 4; i++)
        {
            var a = corners[i];
            // The modulo closes the ring: the last side joins corner 3 back to corner 0.
            var b = corners[(i + 1) % 4];
            var n = Vector3.Normalize(Vector3.Cross(b - a, tip - a));
            vertices.AddRange([a, tip, b]);
            normals.AddRange([n, n, n]);
            // Offsets for the blend shape: the base corners stay put and only the tip moves, from
            // 0.8 up to 1.7 at full weight, before the object's 1.3 scale.
            tipMask.AddRange([Vector3.Zero, new Vector3(0f, 0.9f, 0f), Vector3.Zero]);
        }
        var triangles = new int[vertices.Count];
        // With no shared vertices the indices simply count up, three per side.
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = i;
        }
        var mesh = Mesh.Build("Gem", [.. vertices], [.. normals], triangles);
        // The only blend shape on this mesh, hence index 0, which DemoPulse animates.
        mesh.AddBlendShape("Tall", [.. tipMask]);
        var go = scene.CreateObject("Gem");
        go.transform.localPosition = new Vector3(0f, 0f, 7.5f);
        go.transform.localScale = new Vector3(1.3f);
        var renderer = go.AddComponent<SkinnedMeshRenderer>();
        renderer.mesh = mesh;
        renderer.material.color = Color.FromHex("#A25BFF");
        go.AddComponent<DemoMotion>().degreesPerSecond = 60f;
        return renderer;
    }

    private static void BuildLabels(Scene scene)
    {
        // The numbers reuse the x and z of the red cube and the blue sphere to float above them;
        // the name does the same over the gauge.
        Label(scene, "25", new Vector3(-1.6f, 2.1f, 2.5f), 0.7f, Color.White);
        Label(scene, "-10", new Vector3(1.6f, 2.1f, 2.5f), 0.7f, Color.White);
        Label(scene, "HANDFIRE", new Vector3(0f, 3.4f, 9f), 0.8f, Color.FromHex("#FFE14D"));
    }

    private static void Label(Scene scene, string text, Vector3 position, float size, Color color)
    {
        var go = scene.CreateObject("Label " + text);
        go.transform.localPosition = position;
        var label = go.AddComponent<WorldText>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
    }

    private static (Text title, Button button) BuildInterface(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var banner = scene.CreateObject("Banner", canvas);
        var panel = banner.AddComponent<Image>();
        panel.anchor = new Vector2(0.5f, 0.08f);
        panel.size = new Vector2(860f, 150f);
        panel.color = new Color(0.1f, 0.16f, 0.3f, 0.55f);
        panel.cornerRadius = 40f;
        // A child of the banner with the same 860 by 150 size, so the text fills the panel.
        // DemoController overwrites its wording on each click.
        var titleObject = scene.CreateObject("Title", banner);
        var title = titleObject.AddComponent<Text>();
        title.anchor = new Vector2(0.5f, 0.5f);
        title.size = new Vector2(860f, 150f);
        title.fontSize = 64f;
        title.text = "Tap the button";

        var buttonObject = scene.CreateObject("Button", canvas);
        var button = buttonObject.AddComponent<Button>();
        button.anchor = ButtonAnchor;
        button.size = new Vector2(620f, 190f);
        // Taken from DemoController so that the unclicked face has one definition; the first click
        // replaces it with ClickedColor.
        button.color = DemoController.ButtonColor;
        button.cornerRadius = 60f;
        var label = scene.CreateObject("Button Label", buttonObject).AddComponent<Text>();
        label.size = new Vector2(620f, 190f);
        label.fontSize = 72f;
        label.text = "TAP ME";
        return (title, button);
    }
}
