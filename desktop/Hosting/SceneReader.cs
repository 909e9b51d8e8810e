/*
 * Flattens a scene into the draw list in one depth-first pass, so that drawing needs only plain
 * items. Read sets the camera first, then Walk carries each parent's world matrix down to its
 * children and hands enabled components to the Add methods, and the interface comes last through
 * UiReader. Items are appended and the list is not emptied here, so the caller passes a cleared
 * one for each frame. Cached built meshes and the scratch component list live on the instance, so
 * two reads must not overlap.
 */
using System.Numerics;
using Handfire.Desktop.Drawing;
using Handfire.Platform.Rendering;
using Handfire.Platform.Scenes;

namespace Handfire.Desktop.Hosting;

/// <summary>
/// Reads the active scene into a frame's draw list: walks the active objects once, world matrices top-down, and
/// turns each renderer, label, trail, particle system and light into plain draw items.
/// </summary>
public sealed class SceneReader
{
    /// <summary>
    /// Shared with the built mesh cache, so an index from either source can be looked up in Bounds.
    /// </summary>
    readonly MeshLibrary _meshes;
    readonly BuiltMeshCache _built;
    readonly List<Component> _components = [];
    readonly UiReader _ui;

    public SceneReader(MeshLibrary meshes, SpriteLibrary sprites)
    {
        _meshes = meshes;
        _built = new BuiltMeshCache(meshes);
        _ui = new UiReader(sprites);
    }

    /// <summary>The scene the cached built meshes belong to.</summary>
    public Scene? Current { get; private set; }

    /// <summary>Fills the list from the scene, seen through its main camera.</summary>
    public void Read(Scene scene, FrameDrawList list)
    {
        // Compared by reference: the cache survives from frame to frame of one scene and is
        // emptied only when another scene object comes in.
        if (!ReferenceEquals(scene, Current))
        {
            _built.Clear();
            Current = scene;
        }
        ReadCamera(scene, list);
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], Matrix4x4.Identity, list);
        }
        // Set before the interface is read, because UiReader chooses the button that shows the key
        // prompt at the start of its own Read.
        _ui.KeysLastUsed = scene.engine.Input.keysLastUsed;
        _ui.Read(scene, list.Ui);
    }

    static void ReadCamera(Scene scene, FrameDrawList list)
    {
        var camera = scene.mainCamera;
        // Without a main camera the list keeps whatever view it already held.
        if (camera is null)
        {
            return;
        }
        var t = camera.transform;
        list.Camera = new CameraView
        {
            Position = t.position,
            Forward = t.forward,
            Up = t.up,
            FieldOfView = camera.DrawnFieldOfView,
            Near = camera.nearClip,
            Far = camera.farClip,
        };
    }

    void Walk(GameObject go, Matrix4x4 parentWorld, FrameDrawList list)
    {
        // Returning here drops the whole subtree, so children of an inactive object are not drawn
        // even if active themselves.
        if (!go.activeSelf || go.isDestroyed)
        {
            return;
        }
        var t = go.transform;
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // rotation, translation, then the parent. A child at x = 1 under a parent scaled by 2 and
        // placed at x = 10 lands at x = 12.
        var world = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation)
            * Matrix4x4.CreateTranslation(t.localPosition) * parentWorld;
        _components.Clear();
        go.GetComponents(_components);
        // GetComponents reuses the one list, so finish this object before visiting children.
        foreach (var c in _components)
        {
            // A disabled component hides only itself; the object's children are still walked.
            if (c.enabled)
            {
                Read(c, world, list);
            }
        }
        for (var i = 0; i < t.childCount; i++)
        {
            Walk(t.GetChild(i).gameObject, world, list);
        }
    }

    void Read(Component c, in Matrix4x4 world, FrameDrawList list)
    {
        // Trails and particles get no world matrix: their positions go into the list unchanged.
        // Component types without a case draw nothing.
        switch (c)
        {
            case MeshRenderer renderer:
                AddMesh(renderer, world, list);
                break;
            case WorldText label:
                AddText(label, world, list);
                break;
            case TrailRenderer trail:
                AddTrail(trail, list);
                break;
            case ParticleSystem particles:
                AddParticles(particles, list);
                break;
            case Light light:
                AddLight(light, world, list);
                break;
            // The list has one pair of sky colours, so the last enabled sky in walk order wins.
            case Sky sky:
                list.SkyTop = ColorConvert.ToRaylib(sky.top);
                list.SkyBottom = ColorConvert.ToRaylib(sky.bottom);
                break;
        }
    }

    void AddMesh(MeshRenderer renderer, in Matrix4x4 world, FrameDrawList list)
    {
        var mesh = renderer.mesh;
        // Named shapes map to fixed library indices; other kinds go through the cache, or give -1
        // when they have no vertices, which skips the item below.
        var index = mesh.kind switch
        {
            MeshKind.Cube => MeshLibrary.Cube,
            MeshKind.Sphere => MeshLibrary.Sphere,
            MeshKind.Cylinder => MeshLibrary.Cylinder,
            MeshKind.Plane => MeshLibrary.Plane,
            MeshKind.Capsule => MeshLibrary.Capsule,
            _ => mesh.vertices.Length == 0 ? -1 : _built.IndexFor(mesh, renderer as SkinnedMeshRenderer),
        };
        if (index < 0)
        {
            return;
        }
        var material = renderer.material;
        var (min, max) = _meshes.Bounds(index);
        var texture = material.GetTexture(Material.MainTexture);
        // Bounds stay in the mesh's own space, beside the matrix that places them. Fill is clamped
        // to 0..1 when the material has the property, so -1 can only mean it has none.
        list.Meshes.Add(new MeshItem
        {
            Mesh = index,
            World = world,
            LocalMin = min,
            LocalMax = max,
            Color = ColorConvert.ToRaylib(material.color),
            Texture = texture,
            TextureOffset = material.mainTextureOffset,
            TextureScale = material.textureScale,
            Emission = ColorConvert.ToVector(material.emission),
            Fill = material.HasFloat(Material.FillProperty) ? Math.Clamp(material.GetFloat(Material.FillProperty), 0f, 1f) : -1f,
            Unlit = renderer.unlit,
            CastShadow = renderer.castShadows,
            TwoSided = mesh.kind == MeshKind.Built,
        });
    }

    static void AddText(WorldText label, in Matrix4x4 world, FrameDrawList list)
    {
        if (string.IsNullOrEmpty(label.text))
        {
            return;
        }
        // TransformNormal leaves out the translation but keeps rotation and scale, so neither axis
        // is normalised.
        var right = Vector3.TransformNormal(Vector3.UnitX, world);
        var up = Vector3.TransformNormal(Vector3.UnitY, world);
        // Letter size follows the vertical scale alone: font size 3 on an object scaled by 2 in y
        // gives 6.
        var scale = up.Length();
        list.Texts.Add(new TextItem
        {
            Text = label.text,
            Position = world.Translation,
            Right = right,
            Up = up,
            Billboard = label.billboard,
            Size = label.fontSize * scale,
            Align = label.alignment switch
            {
                TextAlign.Left => HorizontalAlign.Left,
                TextAlign.Right => HorizontalAlign.Right,
                _ => HorizontalAlign.Center,
            },
            Color = ColorConvert.ToRaylib(label.color),
            OutlineColor = ColorConvert.ToRaylib(label.outlineColor),
            Outline = label.outlineWidth,
        });
    }

    static void AddTrail(TrailRenderer trail, FrameDrawList list)
    {
        var count = trail.pointCount;
        // A single point has no segment to draw.
        if (count < 2)
        {
            return;
        }
        // All trails share one point list, so the start is noted before adding: with 5 points
        // already there, a trail of 3 records start 5 and count 3.
        var first = list.TrailPoints.Count;
        for (var i = 0; i < count; i++)
        {
            list.TrailPoints.Add(trail.GetPoint(i).position);
        }
        list.Trails.Add(new TrailItem
        {
            FirstPoint = first,
            PointCount = count,
            Width = trail.startWidth,
            Color = ColorConvert.ToRaylib(trail.color),
        });
    }

    static void AddParticles(ParticleSystem system, FrameDrawList list)
    {
        foreach (ref readonly var p in system.Particles)
        {
            // Share of life left: age 0.5 of lifetime 2 gives 0.75. A lifetime of zero or less
            // counts as spent, which avoids dividing by zero.
            var life = p.lifetime > 0f ? Math.Clamp(1f - p.age / p.lifetime, 0f, 1f) : 0f;
            // Opacity holds until 40% of life is left, then fades evenly: at 0.2 left it is half.
            // Size shrinks over the whole life, down to 0.4 of its start.
            var colour = p.color.WithAlpha(p.color.a * MathF.Min(1f, life * 2.5f));
            list.Billboards.Add(new BillboardItem
            {
                Position = p.position,
                Size = p.size * (0.4f + 0.6f * life),
                Color = ColorConvert.ToRaylib(colour),
            });
        }
    }

    static void AddLight(Light light, in Matrix4x4 world, FrameDrawList list)
    {
        list.Lights.Add(new LightItem
        {
            Position = world.Translation,
            Color = ColorConvert.ToVector(light.color),
            Intensity = light.intensity,
            Range = light.range,
        });
        // Each light also gets a visible glow, whose size grows with the square root of intensity:
        // 4 gives 0.7. A negative intensity is raised to 0 first, as its root would be NaN.
        list.Billboards.Add(new BillboardItem
        {
            Position = world.Translation,
            Size = 0.35f * MathF.Sqrt(MathF.Max(light.intensity, 0f)),
            Color = ColorConvert.ToRaylib(light.color.WithAlpha(0.55f)),
        });
    }
}
