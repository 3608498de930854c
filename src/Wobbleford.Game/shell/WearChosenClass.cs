using Wobbleford.Engine;
using Wobbleford.Engine.Models;

namespace Wobbleford.Game.Shell;

/// <summary>Dresses its hero in the class chosen in the class chooser (class 1 while none is open and chosen).</summary>
public sealed class WearChosenClass : Component
{
    // on waking rather than on the first frame, so a hero hidden at once is dressed too
    protected override void Awake()
    {
        var model = GetComponent<Model>();
        if (model != null) HeroKit.Wear(model, ClassSelection.ChosenClass);
    }
}
