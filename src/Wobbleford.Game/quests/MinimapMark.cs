using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>
/// A mark of the minimap: it follows its object across the ground (x and z) and keeps its own height. The drawn
/// minimap shows every mark with its colour and picture; a mark pinned to the edge stays in sight at the map's rim
/// when its object is out of range (the quest's goal, say).
/// </summary>
public sealed class MinimapMark : Component
{
    public SceneObject? target;
    /// <summary>How the mark is drawn on the minimap.</summary>
    public Color color = Color.White;
    public string picture = "";
    public float size = 14f;
    public bool pinToEdge;

    static readonly ClassWide<List<MinimapMark>> shown = new(null!);

    /// <summary>The marks now on the map, in the order they were shown.</summary>
    public static List<MinimapMark> Shown => shown.Value ??= new List<MinimapMark>();

    protected override void OnEnable() { if (!Shown.Contains(this)) Shown.Add(this); }
    protected override void OnDisable() => Shown.Remove(this);

    protected override void Start()
    {
        if (target == null) Log.Info("Please give a target to minimap mark script");
    }

    protected override void Update()
    {
        if (target == null || target.IsDestroyed) return;
        var at = target.Transform.Position;
        var own = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(at.X, own.Y, at.Z);
    }
}
