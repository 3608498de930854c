using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.World;

/// <summary>
/// On the hero: tells the footprint trail of each step of the walk and run, twice per cycle of the clip, when a
/// foot comes down.
/// </summary>
public sealed class FootstepEvents : Component
{
    public FootprintSystem? Trail;
    public Animator? Anim;
    public string WalkState = "walk", RunState = "run";

    float lastPhase = -1f;

    protected override void Start()
    {
        Trail ??= FindFirst<FootprintSystem>();
        Anim ??= GetComponentInChildren<Animator>();
    }

    protected override void Update()
    {
        if (Trail == null || Anim == null) return;
        string? state = Anim.CurrentStateName;
        string? step = state == WalkState ? FootprintSystem.Walking : state == RunState ? FootprintSystem.Running : null;
        if (step == null) { lastPhase = -1f; return; }
        float phase = Anim.NormalizedTime % 1f * 2f % 1f;   // two steps per cycle
        if (lastPhase >= 0f && phase < lastPhase) Trail.drawFootprint(step);
        lastPhase = phase;
    }
}
