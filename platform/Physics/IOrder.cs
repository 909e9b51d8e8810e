namespace Handfire.Platform.Physics;

/// <summary>A strict order; implemented by structs so that sorting with it is specialised and never boxes.</summary>
internal interface IOrder<T>
{
    bool Before(in T x, in T y);
}
