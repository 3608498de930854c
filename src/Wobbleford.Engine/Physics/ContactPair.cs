namespace Wobbleford.Engine.Physics;

/// <summary>Two colliders that touch or overlap, kept from step to step to tell enter, stay and exit apart.</summary>
internal sealed class ContactPair
{
    public long Key;
    public Collider A = null!, B = null!;   // A has the lower creation id
    public bool Trigger;
    public bool IsNew;
    public long SeenPass;
    public readonly Collision ForA = new(), ForB = new();

    public static long KeyOf(Collider x, Collider y) =>
        x.Id < y.Id ? ((long)x.Id << 32) | (uint)y.Id : ((long)y.Id << 32) | (uint)x.Id;

    // a Comparison, not a Comparer: sorting with a Comparer makes a new delegate on every sort
    public static readonly Comparison<ContactPair> ByKey = static (p, q) => p.Key.CompareTo(q.Key);
}
