using Wobbleford.Engine;

namespace Wobbleford.Game.World;

/// <summary>On a footprint: it goes away <see cref="stayForTime"/> seconds after it appears.</summary>
public sealed class Footprints : Component
{
    public float stayForTime = 4f;

    double goneAt;

    protected override void OnEnable() => goneAt = Time.Time + stayForTime;

    protected override void Update()
    {
        // the footprint returns to its trail's set to be placed again, rather than being made anew
        if (Time.Time >= goneAt) SceneObject.SetActive(false);
    }
}
