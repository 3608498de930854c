using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Game.Shell;

namespace Wobbleford.Game.World;

/// <summary>
/// Leaves footprints behind the hero, left and right in turn, on each step its walk or run reports; after a
/// footprint the trail rests a moment (half a second walking, less running). The footprints come from a small
/// set made ahead, so walking makes nothing new.
/// </summary>
public sealed class FootprintSystem : Component
{
    public const string Walking = "Walking", Running = "Running";

    /// <summary>One footprint.</summary>
    public Template? footprint;
    /// <summary>The player objects; entry <see cref="gameplay.count"/> is the hero.</summary>
    public SceneObject?[] players = [];
    /// <summary>A footprint may be placed.</summary>
    public bool allowTrail = true;
    /// <summary>Which foot comes next (0 or 1).</summary>
    public int foot;
    /// <summary>Pause after a footprint.</summary>
    public float time;
    /// <summary>Footprints made ahead.</summary>
    public int PoolSize = 24;

    readonly List<Footprints> pool = new();
    double trailAgainAt = double.NegativeInfinity;

    protected override void Start()
    {
        if (footprint == null) return;
        for (int i = 0; i < PoolSize; i++) pool.Add(Make());
    }

    protected override void Update()
    {
        if (!allowTrail && Time.Time >= trailAgainAt) allowTrail = true;
    }

    /// <summary>A step of the hero's walk ("Walking") or run ("Running"): one footprint, unless the trail is resting.</summary>
    public void drawFootprint(string state)
    {
        if (!allowTrail) return;
        foot = foot == 0 ? 1 : 0;
        var hero = gameplay.count >= 0 && gameplay.count < players.Length ? players[gameplay.count] : null;
        if (hero != null && footprint != null)
        {
            var at = hero.Transform.Position + new Vector3(foot == 1 ? 0.33f : -0.33f, 0f, 0f);
            float yaw = hero.Transform.EulerAngles.Y;
            Place(at, Transform.FromEuler(0f, yaw + 180f, 0f));
        }
        if (state == Walking) time = 0.5f;
        else if (state == Running) time = 0.3f;
        allowTrail = false;
        trailAgainAt = Time.Time + time;
        // a pause of no time ends at the next frame, like a wait of no seconds
        if (time <= 0f) trailAgainAt = Time.Time;
    }

    /// <summary>The footprints shown now.</summary>
    public int ShownCount
    {
        get
        {
            int n = 0;
            foreach (var f in pool) if (f.SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    void Place(Vector3 at, Quaternion rotation)
    {
        Footprints? free = null;
        foreach (var f in pool) if (!f.SceneObject.ActiveSelf) { free = f; break; }
        if (free == null) { free = Make(); pool.Add(free); }
        free.Transform.Position = at;
        free.Transform.Rotation = rotation;
        free.SceneObject.SetActive(true);
    }

    Footprints Make()
    {
        var o = Instantiate(footprint!, Vector3.Zero, Quaternion.Identity);
        var f = o.GetComponent<Footprints>() ?? o.AddComponent<Footprints>();
        o.SetActive(false);
        return f;
    }
}
