namespace Handfire.Platform.Scenes;

/// <summary>A named template: a builder that makes a fresh object hierarchy in a scene.</summary>
public sealed class Prefab
{
    readonly Func<Scene, GameObject> _build;

    public Prefab(string name, Func<Scene, GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    internal GameObject Build(Scene scene) => _build(scene);

    public override string ToString() => name;
}
