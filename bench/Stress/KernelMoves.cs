namespace Handfire.Bench.Stress;

/// <summary>How <see cref="StressKernel"/> moves its bullets and keeps them in z order.</summary>
public enum KernelMoves
{
    /// <summary>Buffers swapped, eight bullets integrated and order-checked at a time.</summary>
    Vector,

    /// <summary>The last release's yardstick: buffers copied, one bullet at a time.</summary>
    Scalar,
}
