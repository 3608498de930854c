using System.Numerics;

namespace Wobbleford.Engine;

/// <summary>
/// A recipe for a scene object (what a scene designer would keep as a prefab). <see cref="Runtime.Instantiate"/>
/// builds a fresh copy named "&lt;name&gt;(Clone)"; its components wake once the recipe has run.
/// </summary>
public sealed class Template
{
    public string Name { get; }
    readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    internal void Build(SceneObject root) => build(root);

    public override string ToString() => Name;
}
