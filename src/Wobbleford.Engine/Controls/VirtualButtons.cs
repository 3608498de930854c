namespace Wobbleford.Engine.Controls;

/// <summary>The runtime's on-screen virtual buttons, read once a frame right after the pointer reaches the interface.</summary>
public sealed class VirtualButtons : IFrameSystem
{
    readonly List<VirtualButton> shown = new();

    readonly Runtime runtime;

    VirtualButtons(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.FrameStarted += ReadAll;
    }

    public static VirtualButtons Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new VirtualButtons(r));

    /// <summary>The shown buttons, in the order they were shown.</summary>
    public IReadOnlyList<VirtualButton> All => shown;

    /// <summary>The shown on-screen button that holds the virtual button <paramref name="buttonName"/>, or null.</summary>
    public VirtualButton? Find(string buttonName)
    {
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].ButtonName == buttonName) return shown[i];
        return null;
    }

    internal void Add(VirtualButton b) { if (!shown.Contains(b)) shown.Add(b); }
    internal void Remove(VirtualButton b) => shown.Remove(b);

    void ReadAll()
    {
        for (int i = 0; i < shown.Count; i++) shown[i].Read();
        runtime.Input.ApplyWidgetButtons();
    }
}
