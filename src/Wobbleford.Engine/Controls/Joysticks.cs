namespace Wobbleford.Engine.Controls;

/// <summary>
/// The runtime's on-screen joysticks by name, and the events of all of them: game code listens here and
/// picks the joystick it cares about by <see cref="MovingJoystick.joystickName"/>. Joysticks are read
/// right after the pointer reaches the interface, so their events come before this frame's FixedUpdate.
/// </summary>
public sealed class Joysticks : IFrameSystem
{
    readonly Runtime runtime;
    readonly List<Joystick> shown = new();

    Joysticks(Runtime runtime)
    {
        this.runtime = runtime;
        runtime.FrameStarted += ReadAll;
    }

    public static Joysticks Of(Runtime runtime) => runtime.GetOrAddSystem(static r => new Joysticks(r));

    /// <summary>Raised every frame a joystick's thumb stands outside its dead zone.</summary>
    public event Action<MovingJoystick>? Move;
    /// <summary>Raised once when a joystick's thumb comes back to rest (released, or the joystick hidden).</summary>
    public event Action<MovingJoystick>? MoveEnd;

    /// <summary>The enabled, active joysticks, in the order they were enabled.</summary>
    public IReadOnlyList<Joystick> All => shown;

    /// <summary>The active joystick named <paramref name="name"/>, or null.</summary>
    public Joystick? Find(string name)
    {
        for (int i = 0; i < shown.Count; i++)
            if (shown[i].JoystickName == name) return shown[i];
        return null;
    }

    internal void Add(Joystick j) { if (!shown.Contains(j)) shown.Add(j); }
    internal void Remove(Joystick j) => shown.Remove(j);

    internal void RaiseMove(in MovingJoystick m) => Move?.Invoke(m);
    internal void RaiseMoveEnd(in MovingJoystick m) => MoveEnd?.Invoke(m);

    void ReadAll()
    {
        float dt = runtime.Time.DeltaTime;
        for (int i = 0; i < shown.Count; i++) shown[i].Read(dt);
    }
}
