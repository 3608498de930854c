namespace Wobbleford.Engine.Rendering;

/// <summary>What a camera draws behind the scene.</summary>
public enum CameraClearFlags
{
    /// <summary>The scene's sky (<see cref="RenderSettings.Sky"/>).</summary>
    Sky,
    /// <summary>The camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
