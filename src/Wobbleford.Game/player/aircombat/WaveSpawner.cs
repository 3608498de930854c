using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Player.Flight;

namespace Wobbleford.Game.Player.AirCombat;

/// <summary>
/// Sends the enemies of a wave defence, wave after wave: each wave one more aircraft than the last (at most
/// <see cref="MostAtOnce"/>), shared out over the spawn zones in turn. When a wave is gone the next comes after
/// <see cref="Break"/> seconds; during the break the next wave's aircraft are built ahead, one a frame, so that
/// their arrival costs no frame its budget.
/// </summary>
public sealed class WaveSpawner : Component
{
    /// <summary>Where waves come from: a place, a spread, and the recipe of its aircraft.</summary>
    public sealed record Zone(Vector3 Position, float Radius, Template Enemy);

    public Zone[] Zones = [];
    /// <summary>Aircraft in the first wave.</summary>
    public int FirstWave = 3;
    public int MostAtOnce = 7;
    /// <summary>Seconds between the end of a wave and the next.</summary>
    public float Break = 4f;
    /// <summary>The tag of the wave's aircraft.</summary>
    public string EnemyTag = "Enemy";

    /// <summary>The wave now flying (0 before the first).</summary>
    public int Wave { get; private set; }
    double nextWaveAt;
    bool waiting = true;
    int prepared;
    readonly List<SceneObject> found = new();
    readonly NumberText waveText = new("Wave ");
    static readonly GuiStyle banner = new() { FontSize = 54, Alignment = TextAlign.Center, TextColor = Color.Hex("#FFE27A"), WordWrap = false };
    static readonly GuiStyle line = new() { FontSize = 22, TextColor = Color.White, WordWrap = false };
    double bannerUntil;

    int SizeOf(int wave) => Math.Min(MostAtOnce, FirstWave + wave - 1);

    protected override void Start() => nextWaveAt = Time.Time + 2f;

    protected override void Update()
    {
        if (Zones.Length == 0) return;
        if (waiting)
        {
            PrepareAhead();
            if (Time.Time >= nextWaveAt) Send();
            return;
        }
        if (FindAllWithTag(EnemyTag, found) == 0 || AllDown())
        {
            waiting = true;
            prepared = 0;
            nextWaveAt = Time.Time + Break;
        }
    }

    bool AllDown()
    {
        for (int i = 0; i < found.Count; i++)
            if (found[i].GetComponent<DamageManager>() is { IsDead: false }) return false;
        return true;
    }

    void PrepareAhead()
    {
        int want = SizeOf(Wave + 1);
        if (prepared >= want) return;
        Zones[prepared % Zones.Length].Enemy.Prepare(Runtime, 1);
        prepared++;
    }

    void Send()
    {
        Wave++;
        waiting = false;
        int count = SizeOf(Wave);
        var r = Runtime.Random;
        for (int i = 0; i < count; i++)
        {
            var z = Zones[i % Zones.Length];
            var at = z.Position + new Vector3(r.Range(-z.Radius, z.Radius), r.Range(-z.Radius, z.Radius) * 0.2f, r.Range(-z.Radius, z.Radius));
            var toCentre = new Vector3(-at.X, 0f, -at.Z);
            var facing = toCentre.LengthSquared() > 1f ? Engine.Transform.LookRotation(toCentre, Vector3.UnitY) : Quaternion.Identity;
            Instantiate(z.Enemy, at, facing);
        }
        bannerUntil = Time.Time + 2.5;
        Log.Info($"Wave {Wave}: {count} aircraft");
    }

    protected override void OnGUI()
    {
        if (Gui.CurrentEvent != GuiEventType.Repaint || Wave == 0) return;
        var ui = FindFirst<GameUI>();
        if (ui != null && ui.Mode != 0) return;
        Gui.Label(new Rect(20, 100, 300, 30), waveText.For(Wave), line);
        if (Time.Time < bannerUntil) Gui.Label(new Rect(0, 150, Gui.ScreenWidth, 70), waveText.For(Wave), banner);
    }
}
