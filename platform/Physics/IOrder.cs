namespace Handfire.Platform.Physics;

/// <summary>A strict order; implemented by structs so that the JIT compiles a sort for each order and nothing boxes.</summary>
interface IOrder<T>
{
    bool Before(in T x, in T y);
}
