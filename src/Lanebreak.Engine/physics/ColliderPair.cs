namespace Lanebreak.Engine;

/// <summary>Two colliders, lower id first, so a pair has one key whichever side reports it.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public static ColliderPair Of(Collider x, Collider y) => x.PhysicsId < y.PhysicsId ? new(x, y) : new(y, x);

    public bool Contains(Collider c) => ReferenceEquals(A, c) || ReferenceEquals(B, c);

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);

    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(A.PhysicsId, B.PhysicsId);
}

/// <summary>Orders pairs by collider id, which follows creation order, so events go out the same way every run.</summary>
internal static class ColliderPairOrder
{
    /// <summary>
    /// A delegate made once: sorting a list through an <see cref="IComparer{T}"/> wraps it in a new
    /// delegate on every sort of two or more items, which would be garbage on every busy physics step.
    /// </summary>
    public static readonly Comparison<ColliderPair> Compare = static (x, y) =>
    {
        int c = x.A.PhysicsId.CompareTo(y.A.PhysicsId);
        return c != 0 ? c : x.B.PhysicsId.CompareTo(y.B.PhysicsId);
    };
}
