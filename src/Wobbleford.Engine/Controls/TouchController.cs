namespace Wobbleford.Engine.Controls;

/// <summary>
/// A panel of on-screen controls whose touch zones (buttons, joysticks, touch areas: any scene objects)
/// are numbered from 0 and shown or hidden by number, at once and without animation.
/// </summary>
public sealed class TouchController : Component
{
    /// <summary>The zones, by number (designer-set).</summary>
    public List<SceneObject> TouchZones { get; } = new();

    public int ZoneCount => TouchZones.Count;

    public void ShowTouchZone(int index) => SetZone(index, true);
    public void HideTouchZone(int index) => SetZone(index, false);

    public bool IsTouchZoneShown(int index) =>
        index >= 0 && index < TouchZones.Count && TouchZones[index].ActiveSelf;

    void SetZone(int index, bool shown)
    {
        if (index < 0 || index >= TouchZones.Count)
        {
            Log.Warning($"Touch controller '{Name}' has no touch zone {index} (it has {TouchZones.Count}).");
            return;
        }
        TouchZones[index].SetActive(shown);
    }
}
