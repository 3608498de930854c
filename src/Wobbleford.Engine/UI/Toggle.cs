using System.Numerics;

namespace Wobbleford.Engine.UI;

/// <summary>A switch that flips on each click (a release over the toggle it was pressed on).</summary>
public sealed class Toggle : Pressable
{
    bool isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();
    public Color OnColor { get; set; } = Color.Hex("#7BCB5A");
    public Color OffColor { get; set; } = Color.Hex("#FFFFFF99");

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    protected override void PointerUp(Vector2 at, bool over)
    {
        if (over && Interactable) IsOn = !IsOn;
    }
}
