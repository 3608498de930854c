using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Desktop.Interface;

/// <summary>
/// A button's own drawing: its look comes from the image on the same object; the button adds the badge
/// with its keyboard key on its top-right corner, so a player learns the keys by looking.
/// </summary>
static class ButtonPainter
{
    static readonly Color badgeColor = Color.Hex("#2B2B40E0");
    static readonly Color badgeText = Color.Hex("#FFF8E7");

    public static void Paint(Button button, UiDraw d) => KeyBadge(d, d.Place(button), button.Shortcut);

    /// <summary>The key's badge on the top-right corner of <paramref name="r"/>.</summary>
    public static void KeyBadge(UiDraw d, Rect r, Key key)
    {
        if (key == Key.None) return;
        string label = KeyLabels.Of(key);
        float h = Math.Clamp(r.Height * 0.36f, 18f, 28f);
        float fontSize = h * 0.62f;
        float w = Math.Max(h, d.TextWidth(label, fontSize) + h * 0.6f);
        var badge = new Rect(r.X + r.Width - w * 0.8f, r.Y - h * 0.35f, w, h);
        d.RoundedRect(badge with { Y = badge.Y + 2 }, h / 2f, UiDraw.ShadowColor);
        d.RoundedRect(badge, h / 2f, d.Tint(badgeColor));
        d.Text(label, badge, fontSize, TextAlign.Center, badgeText, outline: false);
    }
}
