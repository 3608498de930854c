using System.Collections;
using Wobbleford.Engine;

namespace Wobbleford.Game.World;

/// <summary>
/// On the game manager object: a snowfall that comes to where the hero is, falls for a while, stops, and comes
/// back, for as long as the hero is in the scene. The snow stays where it began while it falls.
/// </summary>
public sealed class WeatherSystem : Component
{
    /// <summary>The snowfall effect.</summary>
    public SceneObject? snow;
    /// <summary>Seconds without snow; the snow then falls for <see cref="delay"/> + 5 seconds.</summary>
    public float delay = 20f;
    /// <summary>The hero; found on the first run.</summary>
    public SceneObject? player;

    WaitForSeconds? clear, falling;
    float waitsFor = float.NaN;

    protected override void Start()
    {
        player ??= Hero.Find(Runtime);
        startCounter();
    }

    /// <summary>Starts a cycle: the snow stops, and comes back to the hero after <see cref="delay"/> seconds.</summary>
    public void startCounter()
    {
        snow?.SetActive(false);
        StartRoutine(Cycle());
    }

    IEnumerator Cycle()
    {
        // one routine runs the cycle round and round, with its two waits kept, so an endless cycle makes nothing new
        while (true)
        {
            if (waitsFor != delay) { clear = new WaitForSeconds(delay); falling = new WaitForSeconds(delay + 5f); waitsFor = delay; }
            yield return clear;
            // the hero may not have been in play at the first run (the quest puts it at its start): look again
            if (player == null || !player.ActiveInHierarchy) player = Hero.Find(Runtime) ?? player;
            if (player == null || player.IsDestroyed) yield break;
            if (snow != null)
            {
                var at = player.Transform.Position;
                var own = snow.Transform.Position;
                snow.Transform.Position = new System.Numerics.Vector3(at.X, own.Y, at.Z);
                snow.SetActive(true);
            }
            yield return falling;
            snow?.SetActive(false);
        }
    }
}
