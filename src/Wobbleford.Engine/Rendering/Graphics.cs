namespace Wobbleford.Engine.Rendering;

/// <summary>
/// What one runtime shows: its cameras, lights, particle emitters and scene-wide settings, and the backend
/// that renders into targets. Particles are simulated here once a frame, after LateUpdate, with the frame's
/// game time, so they stand still while the time scale is 0. Hosts read the lists to draw the frame.
/// </summary>
public sealed class Graphics : IFrameSystem
{
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<ParticleEmitter> emitters = new();
    long enableCounter;

    Graphics() { }

    /// <summary>The runtime's graphics, made on first use.</summary>
    public static Graphics Of(Runtime runtime) => runtime.GetOrAddSystem(static _ => new Graphics());

    public RenderSettings Settings { get; } = new();

    /// <summary>Renders into targets; the desktop host sets its own, headless runs keep the default.</summary>
    public IRenderBackend Backend { get; set; } = new HeadlessRenderBackend();

    /// <summary>Enabled cameras on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;
    /// <summary>Enabled lights on active objects.</summary>
    public IReadOnlyList<Light> Lights => lights;
    /// <summary>Enabled particle emitters on active objects.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Render targets made and not yet released.</summary>
    public int LiveTargets { get; private set; }

    /// <summary>
    /// The one camera that draws the scene: of the enabled cameras on active objects without a target
    /// texture, the highest depth, and of equal depths the one enabled last. Null when there is none.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (c.TargetTexture != null) continue;
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableOrder > best.EnableOrder)) best = c;
            }
            return best;
        }
    }

    /// <summary>The first enabled camera on an active object tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras) if (c.SceneObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>The brightest enabled light: the sun of the scene.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights) if (best == null || l.Intensity > best.Intensity) best = l;
            return best;
        }
    }

    void IFrameSystem.LateFrame(float dt)
    {
        if (dt <= 0f) return;
        for (int i = 0; i < emitters.Count; i++) emitters[i].Simulate(dt);
    }

    internal void Add(Camera c) { c.EnableOrder = ++enableCounter; cameras.Add(c); }
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(ParticleEmitter e) => emitters.Add(e);
    internal void Remove(ParticleEmitter e) => emitters.Remove(e);
    internal void TargetCreated() => LiveTargets++;
    internal void TargetReleased() => LiveTargets--;
}
