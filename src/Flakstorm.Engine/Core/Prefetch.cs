using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Flakstorm.Engine;

/// <summary>
/// Asks the processor to start fetching an object's first cache lines before they are needed.
/// A loop that walks a flat list and writes each entry's object (the bodies' loop writes
/// thousands of transforms, each about a kilobyte from the next) would otherwise wait on every
/// one in turn; hinted a few entries ahead, the fetches overlap. The same goes for an element of
/// a large array read at a place known a little before it is read. Only a hint: a processor without
/// it, or a collection that moved the object meanwhile, costs nothing but the hint's use.
/// </summary>
internal static class Prefetch
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? obj)
    {
        if (!Sse.IsSupported || obj is null) return;
        var start = (byte*)Unsafe.AsPointer(ref Unsafe.As<RawObject>(obj).FirstByte);
        Sse.Prefetch0(start);
        Sse.Prefetch0(start + 64);
    }

    /// <summary>Asks for the cache line holding the start of an array element.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Element<T>(ref T element) where T : struct
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref element));
    }

    // Any object seen through this shape: its first field's address is where the object's fields begin.
    private sealed class RawObject
    {
        public byte FirstByte = 0;
    }
}
