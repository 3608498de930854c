using Wobbleford.Engine;

namespace Wobbleford.Game.Combat;

/// <summary>
/// Who is in the fight right now: every active <see cref="StatusC"/>, kept as they come and go, so that counting
/// or marking the enemies needs no search of the scene and no new list.
/// </summary>
public sealed class CombatRoster : IFrameSystem
{
    public readonly List<StatusC> Fighters = new();

    /// <summary>Raised when a fighter other than the hero falls (the hero's rewards listen).</summary>
    public event Action<StatusC>? Fell;

    internal void Fallen(StatusC fighter) => Fell?.Invoke(fighter);

    public static CombatRoster Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new CombatRoster());

    /// <summary>Active, living fighters whose object carries <paramref name="tag"/>.</summary>
    public int Count(string tag)
    {
        int n = 0;
        for (int i = 0; i < Fighters.Count; i++)
        {
            var f = Fighters[i];
            if (!f.dead && !f.SceneObject.IsDestroyed && f.SceneObject.CompareTag(tag)) n++;
        }
        return n;
    }

    /// <summary>Fills <paramref name="into"/> with the active fighters tagged <paramref name="tag"/>.</summary>
    public void Fill(string tag, List<StatusC> into)
    {
        into.Clear();
        for (int i = 0; i < Fighters.Count; i++)
        {
            var f = Fighters[i];
            if (!f.dead && !f.SceneObject.IsDestroyed && f.SceneObject.CompareTag(tag)) into.Add(f);
        }
    }
}
