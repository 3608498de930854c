namespace Wobbleford.Engine.Animation;

/// <summary>What a layer of an animator is playing: the state, how far (1 = one pass through its clip), and how fast.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
