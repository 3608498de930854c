namespace Wobbleford.Engine.Rendering;

/// <summary>
/// A directional light, the sun: it shines along its object's forward axis with <see cref="Color"/> and
/// <see cref="Intensity"/> (scaled by the sky's <see cref="RenderSettings.LightScale"/>). Ambient light is a
/// scene-wide setting (<see cref="RenderSettings"/>).
/// </summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = Color.Hex("#FFF2DC");
    public float Intensity { get; set; } = 1f;
    public bool Shadows { get; set; } = true;

    /// <summary>The way the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Graphics.Of(Runtime).Add(this);
    protected override void OnDisable() => Graphics.Of(Runtime).Remove(this);
}
