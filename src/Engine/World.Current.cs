using System.Runtime.CompilerServices;

namespace Cratefall.Engine;

/// <summary>
/// Each thread has a current world: the one whose code is running there. What a game keeps "once" (its
/// one-instance slots, its static events) is kept per world through <see cref="WorldLocal{T}"/>, found through the
/// current world, so games on other threads, or a game left undisposed on this one, never see each other's.
/// Stepping, building into and entering a world make it current for the call; making one makes it current.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] static World? current;
    static int claimedLocals;
    object?[] locals = [];

    /// <summary>The world whose code is running on this thread, or null on a thread that has none.</summary>
    public static World? Current => current;

    internal static World CurrentOrThrow =>
        current ?? throw new InvalidOperationException("No world is running on this thread: make, step or enter one before using what a game keeps per world.");

    /// <summary>Makes this the thread's current world until another is made, stepped or entered here.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this the current world until the scope is disposed, then gives the thread back the one it had.</summary>
    public Scope Enter()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    public readonly struct Scope(World? previous) : IDisposable
    {
        public void Dispose() => current = previous;
    }

    internal static int ClaimLocal() => Interlocked.Increment(ref claimedLocals) - 1;

    internal WorldLocal<T>.Box Local<T>(int slot, T initial)
    {
        var kept = locals;
        // Only a WorldLocal<T> ever fills its own slot, so what stands there is its box: no cast check is needed.
        if ((uint)slot < (uint)kept.Length && kept[slot] is { } box) return Unsafe.As<WorldLocal<T>.Box>(box);
        if (slot >= kept.Length) Array.Resize(ref locals, Math.Max(slot + 1, Volatile.Read(ref claimedLocals)));
        var made = new WorldLocal<T>.Box(initial);
        locals[slot] = made;
        return made;
    }
}
