namespace Handfire.Platform.Scenes;

/// <summary>Builds the content of a scene of the build, by its index and name.</summary>
public interface ISceneFactory
{
    void BuildScene(Scene scene);
}
