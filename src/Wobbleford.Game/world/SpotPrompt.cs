using Wobbleford.Engine;
using Wobbleford.Engine.Physics;

namespace Wobbleford.Game.World;

/// <summary>
/// On a scripted spot's volume: its button shows while the hero stands there and the spot is free, and pressing
/// it starts the spot.
/// </summary>
public sealed class SpotPrompt : Component
{
    /// <summary>The button that starts the spot.</summary>
    public SceneObject? Prompt;
    /// <summary>The spot is used up by one go (a thing picked up is gone).</summary>
    public bool Once;

    ScriptedSpot? spot;
    bool heroHere, used;

    protected override void Start()
    {
        spot = GetComponent<ScriptedSpot>();
        Prompt?.SetActive(false);
    }

    protected override void Update()
    {
        bool show = heroHere && !used && spot != null && !spot.IsRunning;
        if (Prompt != null && Prompt.ActiveSelf != show) Prompt.SetActive(show);
    }

    /// <summary>The button's press.</summary>
    public void Use()
    {
        if (!heroHere || used || spot == null || spot.IsRunning) return;
        if (Once) used = true;
        Prompt?.SetActive(false);
        spot.Execute();
    }

    protected override void OnTriggerEnter(Collider other) { if (other.SceneObject.CompareTag(Hero.PlayerTag)) heroHere = true; }
    protected override void OnTriggerExit(Collider other) { if (other.SceneObject.CompareTag(Hero.PlayerTag)) heroHere = false; }
}
