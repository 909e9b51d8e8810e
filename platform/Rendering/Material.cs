using System.Numerics;

namespace Handfire.Platform.Rendering;

/// <summary>
/// A renderer's own material: a colour and named float, texture and texture-offset properties. Texture values name
/// the procedural textures the host paints ("stripes", "arrows", "belt", "checker", "gauge").
/// </summary>
public sealed class Material
{
    public const string MainTexture = "_MainTex";

    /// <summary>Float of a gauge material that the host shows as the filled fraction.</summary>
    public const string FillProperty = "_Health";

    readonly Dictionary<string, float> _floats = new();
    readonly Dictionary<string, string> _textures = new();
    readonly Dictionary<string, Vector2> _offsets = new();

    public Material(Color color) => this.color = color;

    public Material(Material source)
    {
        color = source.color;
        emission = source.emission;
        textureScale = source.textureScale;
        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }
        foreach (var kv in source._textures)
        {
            _textures[kv.Key] = kv.Value;
        }
        foreach (var kv in source._offsets)
        {
            _offsets[kv.Key] = kv.Value;
        }
    }

    public Color color { get; set; }

    /// <summary>Light the surface gives off by itself (added to the lit colour).</summary>
    public Color emission { get; set; } = Color.Black;

    public bool isTransparent => color.a < 0.999f;

    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public string? GetTexture(string name) => _textures.TryGetValue(name, out var v) ? v : null;
    public void SetTexture(string name, string? textureName)
    {
        if (textureName is null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = textureName;
        }
    }

    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var v) ? v : Vector2.Zero;
    public void SetTextureOffset(string name, Vector2 offset) => _offsets[name] = offset;

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexture);
        set => SetTextureOffset(MainTexture, value);
    }

    /// <summary>Repeats of the texture across the surface.</summary>
    public Vector2 textureScale { get; set; } = Vector2.One;
}
