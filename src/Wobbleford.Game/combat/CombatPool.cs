using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Keeps the short-lived things of a fight (attack objects, hit effects) for reuse: an object made from a template
/// goes back to its template's shelf when it is used up and comes out again for the next attack, so that a fight
/// in full swing makes no new objects. A shelved object is not switched off (switching a collider off and on again
/// rebuilds its physics body) but parked out of the world, each in a place of its own, with its parts told to rest
/// (<see cref="IPooledPart"/>). Returns take effect at the end of the frame, after every contact of the frame has
/// been handled.
/// </summary>
public sealed class CombatPool : IFrameSystem
{
    readonly Runtime runtime;
    readonly Dictionary<Template, Stack<SceneObject>> shelves = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneObject> returning = new();
    int nextSlot;

    /// <summary>Where shelved object number <paramref name="slot"/> waits: far below the world, apart from the others.</summary>
    static Vector3 ParkingPlace(int slot) => new(20000f + (slot % 100) * 50f, -20000f, (slot / 100) * 50f);

    CombatPool(Runtime runtime) { this.runtime = runtime; }

    public static CombatPool Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new CombatPool(r));

    /// <summary>Objects waiting on a shelf, over all templates.</summary>
    public int Shelved
    {
        get { int n = 0; foreach (var s in shelves.Values) n += s.Count; return n; }
    }

    /// <summary>An object of <paramref name="template"/> at the given place: a shelved one woken again, or a new one.</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        if (shelves.TryGetValue(template, out var shelf))
            while (shelf.Count > 0)
            {
                var o = shelf.Pop();
                if (o.IsDestroyed) continue;
                o.Transform.Position = position;
                o.Transform.Rotation = rotation;
                var p = o.GetComponent<Pooled>()!;
                p.Parked = false;
                p.Tell(reused: true);
                return o;
            }
        return Make(template, position, rotation);
    }

    SceneObject Make(Template template, Vector3 position, Quaternion rotation)
    {
        var made = runtime.Instantiate(template, position, rotation);
        var pooled = made.GetComponent<Pooled>() ?? made.AddComponent<Pooled>();
        pooled.Template = template;
        pooled.Slot = nextSlot++;
        return made;
    }

    /// <summary>Puts the object back on its shelf at the end of the frame (or destroys it if no pool made it).</summary>
    public void Return(SceneObject o)
    {
        if (o.IsDestroyed) return;
        var pooled = o.GetComponent<Pooled>();
        if (pooled?.Template == null) { runtime.Destroy(o); return; }
        if (pooled.Returning) return;
        pooled.Returning = true;
        returning.Add(o);
    }

    /// <summary>
    /// Fills the template's shelf to <paramref name="count"/> objects made ahead, so that the first attacks cause no hitch.
    /// New objects go straight to the shelf: none is woken (no spark, no sound) on its way there.
    /// </summary>
    public void Prepare(Template template, int count)
    {
        var shelf = Shelf(template);
        while (shelf.Count < count)
        {
            var o = Make(template, new Vector3(0, -20000, 0), Quaternion.Identity);
            Park(o, o.GetComponent<Pooled>()!);
            shelf.Push(o);
        }
    }

    static void Park(SceneObject o, Pooled pooled)
    {
        if (o.Transform.Parent != null) o.Transform.SetParent(null);
        pooled.Parked = true;
        pooled.Tell(reused: false);
        o.Transform.Position = ParkingPlace(pooled.Slot);
    }

    Stack<SceneObject> Shelf(Template template)
    {
        if (!shelves.TryGetValue(template, out var shelf)) shelves[template] = shelf = new Stack<SceneObject>();
        return shelf;
    }

    void IFrameSystem.LateFrame(float dt)
    {
        for (int i = 0; i < returning.Count; i++)
        {
            var o = returning[i];
            var pooled = o.GetComponent<Pooled>()!;
            pooled.Returning = false;
            if (o.IsDestroyed) continue;
            Park(o, pooled);
            Shelf(pooled.Template!).Push(o);
        }
        returning.Clear();
    }
}

/// <summary>Marks an object that a <see cref="CombatPool"/> made, with the template it came from.</summary>
public sealed class Pooled : Component
{
    public Template? Template;
    internal bool Returning;
    internal int Slot;

    /// <summary>True while the object waits on its shelf.</summary>
    public bool Parked { get; internal set; }

    /// <summary>True when <paramref name="o"/> is a pooled object waiting on its shelf.</summary>
    public static bool IsParked(SceneObject o) => o.GetComponent<Pooled>() is { Parked: true };

    internal void Tell(bool reused)
    {
        var parts = SceneObject.Components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is IPooledPart part)
            {
                if (reused) part.Reused();
                else part.Parked();
            }
    }

    /// <summary>Ends a short-lived object: back to its pool if it came from one, destroyed otherwise.</summary>
    public static void Release(SceneObject o)
    {
        if (o.GetComponent<Pooled>() != null) CombatPool.Of(o.Runtime).Return(o);
        else o.Runtime.Destroy(o);
    }
}

/// <summary>A part of a pooled object that starts afresh when the object comes out again and rests while it is shelved.</summary>
public interface IPooledPart
{
    void Reused();
    void Parked();
}
