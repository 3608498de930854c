namespace Wobbleford.Engine.Physics;

// Pairs of colliders that pass through each other: no contact, no push, no trigger, and a character's moves go
// through. Everything else between them (rays, overlaps asked for by game code) is unchanged.
public sealed partial class PhysicsWorld
{
    readonly HashSet<long> ignoredPairs = new();
    readonly List<Jitter2.Dynamics.Arbiter> arbiterScratch = new();

    /// <summary>Number of collider pairs set to pass through each other.</summary>
    public int IgnoredPairCount => ignoredPairs.Count;

    /// <summary>Whether <paramref name="a"/> and <paramref name="b"/> stop touching, blocking and triggering each other (for as long as both live).</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        if (a == null || b == null || a == b) return;
        long key = ContactPair.KeyOf(a, b);
        if (!ignore) { ignoredPairs.Remove(key); return; }
        if (!ignoredPairs.Add(key)) return;
        // a touch already under way between their bodies ends now, not at the next new contact
        var ba = a.body; var bb = b.body;
        if (ba == null || bb == null || ba == bb) return;
        arbiterScratch.Clear();
        foreach (var arbiter in ba.Contacts)
            if (arbiter.Body1 == bb || arbiter.Body2 == bb) arbiterScratch.Add(arbiter);
        foreach (var arbiter in arbiterScratch) World.Remove(arbiter);
        arbiterScratch.Clear();
    }

    public bool GetIgnoreCollision(Collider a, Collider b) =>
        a != null && b != null && ignoredPairs.Count > 0 && ignoredPairs.Contains(ContactPair.KeyOf(a, b));

    bool Ignored(Collider a, Collider b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(ContactPair.KeyOf(a, b));

    /// <summary>A collider that goes forgets the pairs it was in.</summary>
    void ForgetIgnored(Collider c)
    {
        if (ignoredPairs.Count == 0) return;
        long id = (uint)c.Id;
        ignoredPairs.RemoveWhere(k => (k >> 32) == id || (k & 0xFFFFFFFFL) == id);
    }
}
