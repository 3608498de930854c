using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Keeps the short-lived things of a fight (attack objects, hit effects) for reuse: an object made from a template
/// goes back to its template's shelf when it is used up and comes out again for the next attack, so that a fight
/// in full swing makes no new objects. Returns take effect at the end of the frame, after every contact of the
/// frame has been handled.
/// </summary>
public sealed class CombatPool : IFrameSystem
{
    readonly Runtime runtime;
    readonly Dictionary<Template, Stack<SceneObject>> shelves = new(ReferenceEqualityComparer.Instance);
    readonly List<SceneObject> returning = new();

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
                o.SetActive(true);
                return o;
            }
        var made = runtime.Instantiate(template, position, rotation);
        var pooled = made.GetComponent<Pooled>() ?? made.AddComponent<Pooled>();
        pooled.Template = template;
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

    /// <summary>Makes <paramref name="count"/> objects of the template ahead, so that the first attacks cause no hitch.</summary>
    public void Prepare(Template template, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var o = Spawn(template, new Vector3(0, -1000, 0), Quaternion.Identity);
            o.SetActive(false);
            Shelf(template).Push(o);
        }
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
            o.SetActive(false);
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

    /// <summary>Ends a short-lived object: back to its pool if it came from one, destroyed otherwise.</summary>
    public static void Release(SceneObject o)
    {
        if (o.GetComponent<Pooled>() != null) CombatPool.Of(o.Runtime).Return(o);
        else o.Runtime.Destroy(o);
    }
}
