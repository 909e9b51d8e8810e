namespace Handfire.Platform.Rendering;

/// <summary>A mesh renderer whose built mesh is deformed by blend-shape weights (0..100 each).</summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    float[] _weights = [];

    /// <summary>The weights get their room when the renderer is created, so the first change during play allocates nothing.</summary>
    public override void Awake()
    {
        base.Awake();
        if (_weights.Length < mesh.blendShapeCount)
        {
            Array.Resize(ref _weights, mesh.blendShapeCount);
        }
    }

    public float GetBlendShapeWeight(int index) => index < _weights.Length ? _weights[index] : 0f;

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (index < 0 || index >= mesh.blendShapeCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"mesh '{mesh.name}' has {mesh.blendShapeCount} blend shapes");
        }
        if (_weights.Length < mesh.blendShapeCount)
        {
            Array.Resize(ref _weights, mesh.blendShapeCount);
        }
        _weights[index] = weight;
    }

    public ReadOnlySpan<float> Weights => _weights;
}
