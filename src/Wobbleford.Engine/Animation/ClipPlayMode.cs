namespace Wobbleford.Engine.Animation;

/// <summary>Which other clips a clip player stops when it plays one.</summary>
public enum ClipPlayMode { StopSameLayer, StopAll }
