/*
 * Holds skill entries as plain data without logic; the list starts with three separate entries,
 * each with blank texts and a mana cost of 10.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Combat;

/// <summary>A designer-filled catalogue of skills.</summary>
public sealed class SkillDataC : Component
{
    public Skil[] skill = [new(), new(), new()];
}

public sealed class Skil
{
    public string skillName = "";
    public string icon = "";
    public Template? skillPrefab;
    public AnimationClip? skillAnimation;
    public int manaCost = 10;
    public string description = "";
}
