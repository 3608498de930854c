/*
 * Shared tag strings that combat code hands to CompareTag, for example to decide whom an attack
 * object may hurt.
 */
namespace Wobbleford.Game.Combat;

/// <summary>The tags that tell sides and kinds of things apart in a fight.</summary>
public static class CombatTags
{
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Ally = "Ally";
    public const string Civilian = "Civilian";
    public const string Vehicle = "Vehicle";
    public const string Dragable = "Dragable";
    /// <summary>
    /// Worn by a shoved draggable for DestroyObjects.Rest seconds, so Shove skips it until Update
    /// there puts Dragable back.
    /// </summary>
    public const string Nothing = "Nothing";
    public const string Bullet = "Bullet";
    public const string WoodenBox = "WoodenBox";
    public const string Wall = "Wall";
    public const string Minimap = "Minimap";
    public const string Mark = "Mark";
    public const string SpawnPoint = "SpawnPoint";
    public const string MainCamera = "MainCamera";
}
