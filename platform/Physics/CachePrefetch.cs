using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Handfire.Platform.Physics;

/// <summary>Hints that memory will be read soon, so that a pass over scattered objects overlaps its waits.</summary>
static class CachePrefetch
{
    /// <summary>
    /// Starts loading the cache line holding <paramref name="location"/>. A hint only: it reads nothing and cannot
    /// fault, so an address the collector has since moved costs a wasted load at worst. Does nothing where the
    /// processor has no such instruction.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Ahead<T>(ref T location)
    {
        if (Sse.IsSupported)
        {
            Sse.Prefetch0(Unsafe.AsPointer(ref location));
        }
    }

    /// <summary>Starts loading the start of <paramref name="instance"/>'s fields, for an object with no field to name.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Ahead(object instance) => Ahead(ref Unsafe.As<FirstField>(instance).value);

    /// <summary>Stands in for any object: its one field lies where every object's first field does.</summary>
    sealed class FirstField
    {
        public byte value;
    }
}
