/*
 * Times a fixed raylib scene frame by frame and can save the timings as text. Main reads the
 * options, opens the window, hands over to Run and writes the lines Run returned only after the
 * window is closed. Run loads shader, meshes and materials once the window exists, since they need
 * its OpenGL context. Motion follows the frame number, not the clock, so a given frame shows the
 * same scene at any speed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Handfire.BareScene;

/// <summary>
/// Draws a scene of the game's kind the plainest raylib way: a sky gradient, a lit road, 900 cubes in three
/// instanced calls lit per pixel by a sun and four point lights, and 25 texts, the cubes moving down the road by
/// 1/60 s a frame. Writes the same frame log the game writes ("milliseconds drawcalls cpu-milliseconds").
/// Usage: Handfire.BareScene [--frames N] [--size WxH] [--uncapped] [--frame-log FILE]
/// </summary>
public static class Program
{
    /// <summary>
    /// Must divide evenly by Groups: one array of 900 / 3 = 300 transforms is refilled for each
    /// group in turn.
    /// </summary>
    const int Cubes = 900;
    const int Groups = 3;
    const int Texts = 25;
    const float RoadLength = 160f;

    /// <summary>Draw calls a frame: the sky, the road, the cube groups, the texts' one batch.</summary>
    const int DrawCalls = 3 + Groups;

    static readonly Color[] GroupColours = [new(230, 80, 70, 255), new(70, 160, 230, 255), new(250, 200, 60, 255)];

    public static int Main(string[] args)
    {
        int frames = Option(args, "--frames") is { } f ? int.Parse(f, CultureInfo.InvariantCulture) : 660;
        var size = (Option(args, "--size") ?? "540x960").Split('x');
        int width = int.Parse(size[0], CultureInfo.InvariantCulture);
        int height = int.Parse(size[1], CultureInfo.InvariantCulture);
        var log = Option(args, "--frame-log");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, "Handfire bare scene");
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Raylib.SetTargetFPS(args.Contains("--uncapped") ? 0 : 60);
        var lines = Run(frames);
        Raylib.CloseWindow();
        if (log is not null)
        {
            File.WriteAllText(log, lines.ToString());
        }
        return 0;
    }

    static StringBuilder Run(int frames)
    {
        var shader = LitShader();
        var cube = Raylib.GenMeshCube(1f, 1f, 1f);
        var road = Raylib.GenMeshPlane(8f, RoadLength, 1, 1);
        var materials = GroupColours.Select(c => Material(shader, c)).ToArray();
        var roadMaterial = Material(shader, new Color(90, 96, 110, 255));
        var transforms = new Matrix4x4[Cubes / Groups];
        // Centred at z = 160 * 0.5 - 10 = 70, the road runs from -10 to 150. The transpose turns
        // System.Numerics' layout, with the translation in the last row, into the one raylib
        // expects.
        Matrix4x4[] roadTransform = [Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, 0f, RoadLength * 0.5f - 10f))];
        var camera = new Camera3D(new Vector3(0f, 7f, -9f), new Vector3(0f, 1f, 12f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var lines = new StringBuilder();
        var clock = new Stopwatch();
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // The time includes EndDrawing, where raylib swaps buffers and waits out the frame
            // limit, so capped frames read near 16.7 ms.
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), new Color(110, 170, 235, 255), new Color(225, 235, 245, 255));
            Raylib.BeginMode3D(camera);
            Raylib.DrawMeshInstanced(road, roadMaterial, roadTransform, 1);
            for (int g = 0; g < Groups; g++)
            {
                Place(transforms, g, frame / 60f);
                Raylib.DrawMeshInstanced(cube, materials[g], transforms, transforms.Length);
            }
            Raylib.EndMode3D();
            DrawTexts(frame, Raylib.GetScreenHeight() / 960f);
            Raylib.EndDrawing();
            // The last figure is the process's CPU time since its start, so a frame's own share is
            // the difference between two lines.
            lines.Append(Ms(clock.Elapsed.TotalMilliseconds)).Append(' ').Append(DrawCalls).Append(' ')
                .Append(Ms(Environment.CpuUsage.TotalTime.TotalMilliseconds)).Append('\n');
        }
        Raylib.UnloadMesh(road);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadShader(shader);
        return lines;
    }

    static unsafe Shader LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(BareShader.Vertex, BareShader.Fragment);
        // DrawMeshInstanced feeds the per-instance matrices to the attribute in this slot; without
        // it the cubes would not get their transforms.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDir"), Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f)), ShaderUniformDataType.Vec3);
        // The fourth number is the light's reach: the shader fades by (1 - distance / reach)
        // squared, so at 4.5 of 9 units a quarter is left and from 9 on nothing.
        Vector4[] positions = [new(-3f, 2f, 6f, 9f), new(3f, 2f, 18f, 9f), new(-3f, 2f, 30f, 9f), new(3f, 2f, 42f, 9f)];
        Vector4[] colours = [new(1f, 0.6f, 0.3f, 1f), new(0.3f, 0.7f, 1f, 1f), new(1f, 0.4f, 0.8f, 1f), new(0.5f, 1f, 0.5f, 1f)];
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "pointPos"), positions, ShaderUniformDataType.Vec4, 4);
        Raylib.SetShaderValueV(shader, Raylib.GetShaderLocation(shader, "pointColor"), colours, ShaderUniformDataType.Vec4, 4);
        return shader;
    }

    static unsafe Material Material(Shader shader, Color colour)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // raylib uploads this colour as colDiffuse, which lets groups that share one shader differ
        // in colour.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        return material;
    }

    /// <summary>The group's cubes on a grid over the road and beside it, moved towards the camera as time goes.</summary>
    static void Place(Matrix4x4[] transforms, int group, float seconds)
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            // Deals grid places out to the groups in turn, so their colours mix: group 1 with i =
            // 10 gets k = 31, which is column 1 (x = -6.6) and row 2 (z = 4 at the start).
            int k = i * Groups + group;
            float x = (k % 15 - 7) * 1.1f;
            float z = (k / 15 * 2f - seconds * 8f) % 120f;
            // The remainder keeps its sign, so z can be negative. A cube past -6 jumps ahead by
            // 120, the length of 60 rows 2 apart: row 2 stands at -4 after 1 s and at 4 - 16 + 120
            // = 108 after 2 s.
            z = z < -6f ? z + 120f : z;
            float scale = 0.5f + k % 5 * 0.1f;
            // Applied left to right: scale, turn, move. Lifting by half the scale rests the cube
            // on the road.
            var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(k * 0.37f + seconds)
                * Matrix4x4.CreateTranslation(x, scale * 0.5f, z);
            transforms[i] = Matrix4x4.Transpose(world);
        }
    }

    /// <summary>Texts of an interface's kind, a third of them changing every frame as counters do.</summary>
    static void DrawTexts(int frame, float scale)
    {
        for (int i = 0; i < Texts; i++)
        {
            var text = i % 3 == 0 ? (frame * (i + 1)).ToString(CultureInfo.InvariantCulture) : $"Label {i}";
            Raylib.DrawText(text, (int)((20 + i % 3 * 170) * scale), (int)((20 + i * 36) * scale), (int)((20 + i % 4 * 6) * scale), Color.White);
        }
    }

    static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);

    static string? Option(string[] args, string name)
    {
        // The first match counts, and a name given last, without a value, reads as absent.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
