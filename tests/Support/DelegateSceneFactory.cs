using Handfire.Platform.Scenes;

namespace Handfire.Tests.Support;

/// <summary>Builds every scene with one function of the scene (which can switch on its build index).</summary>
public sealed class DelegateSceneFactory(Action<Scene> build) : ISceneFactory
{
    public void BuildScene(Scene scene) => build(scene);
}
