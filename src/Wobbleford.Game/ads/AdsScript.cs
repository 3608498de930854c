using Wobbleford.Engine;

namespace Wobbleford.Game.Ads;

/// <summary>Keeps the holder of the advertising objects through every scene change.</summary>
public sealed class AdsScript : Component
{
    bool marked;

    protected override void OnEnable()
    {
        if (marked) return;
        marked = true;
        Scenes.MarkPersistent(SceneObject);
    }
}
