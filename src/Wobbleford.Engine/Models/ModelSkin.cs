namespace Wobbleford.Engine.Models;

/// <summary>A named look of a model: the materials some of its parts wear instead of their own.</summary>
public sealed class ModelSkin
{
    readonly Dictionary<string, Material> materials = new();

    public string Name { get; }
    public IReadOnlyDictionary<string, Material> Materials => materials;

    public ModelSkin(string name) { Name = name; }

    /// <summary>Dresses <paramref name="part"/> in <paramref name="material"/>; returns this skin for chaining.</summary>
    public ModelSkin Set(string part, Material material)
    {
        materials[part] = material;
        return this;
    }

    /// <summary>Dresses several parts in one material.</summary>
    public ModelSkin Set(Material material, params string[] parts)
    {
        foreach (var p in parts) materials[p] = material;
        return this;
    }

    public override string ToString() => Name;
}
