using System.Collections;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.World;

/// <summary>
/// A mark on a film set: the hero steps onto it, facing the cameras, and plays the scene while the crew claps;
/// then "Cut!" and the controls come back.
/// </summary>
public sealed class StageScene : ScriptedSpot
{
    /// <summary>Where the hero stands, and which way it faces.</summary>
    public SceneObject? Mark;
    /// <summary>Its name is the animator state the hero plays.</summary>
    public AnimationClip? PoseAnimation;
    /// <summary>The crew, who clap while the scene is played.</summary>
    public Animator?[] Crew = [];
    public string Statement = "";
    public float PlaySeconds = 3f;

    protected override IEnumerator Run()
    {
        TakeHero(Mark);
        yield return new WaitForSeconds(0.5f);
        Play(PoseAnimation);
        foreach (var a in Crew) a?.SetBool("Clap", true);
        yield return new WaitForSeconds(PlaySeconds);
        foreach (var a in Crew) a?.SetBool("Clap", false);
        if (Statement.Length > 0) QuestM?.NotifyPanelOn(Statement);
        GiveBack();
    }
}
