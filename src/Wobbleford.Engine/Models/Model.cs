using System.Numerics;

namespace Wobbleford.Engine.Models;

/// <summary>
/// A character or prop composed of named parts, each a child object with its own mesh and material.
/// Every part hangs under the part "Root" (or under another part, so a beak follows its head); animation
/// moves parts by name, and moving "Root" moves the whole body while the object itself, which the game
/// steers, stays put. Skins swap the materials of named parts.
/// </summary>
public sealed class Model : Component
{
    public const string RootPart = "Root";

    readonly List<ModelPart> parts = new();
    readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);
    readonly List<ModelSkin> skins = new();

    /// <summary>Which kind of model this is ("Duck", "Person", ...), for logs and tools.</summary>
    public string Kind { get; set; } = "Model";
    public IReadOnlyList<ModelPart> Parts => parts;
    public IReadOnlyList<ModelSkin> Skins => skins;
    /// <summary>The skin worn, or −1 for the parts' own materials.</summary>
    public int SkinIndex { get; private set; } = -1;

    /// <summary>The part that carries all others.</summary>
    public ModelPart Root => parts.Count > 0 ? parts[0] : MakeRoot();

    /// <summary>
    /// Adds a part: <paramref name="position"/>, <paramref name="eulerDegrees"/> and <paramref name="scale"/> are local
    /// to <paramref name="parent"/> (a part's name; null for the root) and become the part's rest pose.
    /// </summary>
    public ModelPart AddPart(string name, Mesh? mesh, Material? material, Vector3 position, Vector3 eulerDegrees = default, Vector3? scale = null, string? parent = null)
    {
        if (byName.ContainsKey(name)) throw new ArgumentException($"Model '{Name}' already has a part named '{name}'.");
        var under = parent == null ? Root : GetPart(parent) ?? throw new ArgumentException($"Model '{Name}' has no part '{parent}' to hang '{name}' on.");
        var obj = new SceneObject(Runtime, name, under.SceneObject);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = Transform.FromEuler(eulerDegrees);
        obj.Transform.LocalScale = scale ?? Vector3.One;
        MeshRenderer? renderer = null;
        if (mesh != null)
        {
            renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = material;
        }
        return Register(name, obj, renderer);
    }

    public ModelPart? GetPart(string name) => byName.TryGetValue(name, out int i) ? parts[i] : null;

    /// <summary>Index of a part in <see cref="Parts"/>, or −1.</summary>
    public int IndexOf(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Gives a part a new material of its own (kept when skins change back).</summary>
    public void SetBaseMaterial(string part, Material material)
    {
        var p = GetPart(part);
        if (p?.Renderer == null) { Log.Warning($"Model '{Name}' has no drawn part '{part}'."); return; }
        p.BaseMaterial = material;
        if (SkinIndex < 0 || !skins[SkinIndex].Materials.ContainsKey(part)) p.Renderer.Material = material;
    }

    public void AddSkin(ModelSkin skin) => skins.Add(skin);

    /// <summary>Dresses the model in skin <paramref name="index"/> (−1: the parts' own materials). A skin that doesn't exist is logged and changes nothing.</summary>
    public void SetSkin(int index)
    {
        if (index < -1 || index >= skins.Count)
        {
            Log.Warning($"Model '{Name}' has no skin {index} (it has {skins.Count}).");
            return;
        }
        SkinIndex = index;
        var skin = index >= 0 ? skins[index] : null;
        foreach (var p in parts)
        {
            if (p.Renderer == null) continue;
            p.Renderer.Material = skin != null && skin.Materials.TryGetValue(p.Name, out var m) ? m : p.BaseMaterial;
        }
    }

    public void SetSkin(string name)
    {
        for (int i = 0; i < skins.Count; i++)
            if (skins[i].Name == name) { SetSkin(i); return; }
        Log.Warning($"Model '{Name}' has no skin named '{name}'.");
    }

    /// <summary>Shows or hides every part.</summary>
    public void SetVisible(bool visible)
    {
        foreach (var p in parts) if (p.Renderer != null) p.Renderer.Visible = visible;
    }

    /// <summary>Puts every part back in its rest pose.</summary>
    public void ResetPose()
    {
        foreach (var p in parts) p.ResetToRest();
    }

    ModelPart MakeRoot() => Register(RootPart, new SceneObject(Runtime, RootPart, SceneObject), null);

    ModelPart Register(string name, SceneObject obj, MeshRenderer? renderer)
    {
        var part = new ModelPart(name, parts.Count, obj, renderer);
        byName[name] = part.Index;
        parts.Add(part);
        return part;
    }
}
