namespace Wobbleford.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once; a clip player then stops it, an animator state holds the last pose.</summary>
    Once,
    Loop,
    /// <summary>Plays forwards, then backwards, again and again.</summary>
    PingPong,
    /// <summary>Plays once and keeps playing its last pose.</summary>
    ClampForever,
}
