namespace Wobbleford.Game.Shell;

/// <summary>A named sound of the menus (a click, a hero's cheer, the showroom music).</summary>
public sealed class SoundClip(string name)
{
    public string Name { get; } = name;
    public override string ToString() => Name;
}
