namespace Wobbleford.Engine.Animation;

/// <summary>A clip held by a <see cref="ClipPlayer"/>, with its own speed, layer, wrap mode, weight and time.</summary>
public sealed class ClipState
{
    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Speed { get; set; } = 1f;
    /// <summary>Higher layers are laid over lower ones on the parts their clips move.</summary>
    public int Layer { get; set; }
    public WrapMode WrapMode { get; set; }
    /// <summary>Seconds played since the clip started.</summary>
    public float Time { get; set; }
    public float Weight { get; set; }
    /// <summary>Playing (a clip that is fading out still is).</summary>
    public bool Enabled { get; set; }
    public float Length => Clip.Length;

    public float NormalizedTime
    {
        get => Time / Clip.Length;
        set => Time = value * Clip.Length;
    }

    internal float TargetWeight;
    internal float FadeRate;   // weight per second; 0 = no fade running

    internal ClipState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    internal void Start()
    {
        if (!Enabled) Time = 0f;
        Enabled = true;
    }

    internal void Halt()
    {
        Enabled = false;
        Time = 0f;
        Weight = 0f;
        TargetWeight = 0f;
        FadeRate = 0f;
    }

    public override string ToString() => Name;
}
