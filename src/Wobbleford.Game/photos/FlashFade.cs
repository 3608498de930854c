/*
 * Enabling resets the clock and the alpha, then Update lowers the alpha until Seconds have passed,
 * leaving the object itself active.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Photos;

/// <summary>The camera flash: each time it is shown, its picture starts bright and fades out.</summary>
public sealed class FlashFade : Component
{
    public float Peak = 0.9f;
    public float Seconds = 0.6f;

    Image? image;
    float elapsed;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void OnEnable()
    {
        elapsed = 0f;
        if (image != null) image.Color = image.Color.WithAlpha(Peak);
    }

    protected override void Update()
    {
        if (image == null || elapsed >= Seconds) return;
        // Unscaled time keeps the fade running while the game is paused or slowed.
        elapsed += Time.UnscaledDeltaTime;
        float t = Seconds <= 0f ? 1f : Math.Clamp(elapsed / Seconds, 0f, 1f);
        // Squared falloff: halfway through, 0.9 has dropped to 0.225.
        image.Color = image.Color.WithAlpha(Peak * (1f - t) * (1f - t));
    }
}
