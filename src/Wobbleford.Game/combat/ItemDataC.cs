using Wobbleford.Engine;
using Wobbleford.Engine.Animation;

namespace Wobbleford.Game.Combat;

/// <summary>A designer-filled catalogue of usable items and equipment; it carries no behaviour of its own.</summary>
public sealed class ItemDataC : Component
{
    public Usable[] usableItem = [new(), new(), new()];
    public Equip[] equipment = [new(), new(), new()];
}

public sealed class Usable
{
    public string itemName = "";
    public string icon = "";
    public Template? model;
    public string description = "";
    public int price = 10;
    public int hpRecover, mpRecover, atkPlus, defPlus, matkPlus, mdefPlus;
    public bool unusable;
}

/// <summary>Weapon or armour.</summary>
public enum EqType { Weapon = 0, Armor = 1 }

/// <summary>How the hero may move while he attacks with a weapon.</summary>
public enum whileAtk { MeleeFwd = 0, Immobile = 1, WalkFree = 2 }

public sealed class Equip
{
    public string itemName = "";
    public string icon = "";
    public Template? model;
    public bool assignAllWeapon = true;
    public string description = "";
    public int price = 10;
    public int weaponType;
    public int attack = 5;
    public int defense, magicAttack, magicDefense;
    public EqType EquipmentType = EqType.Weapon;
    public Template? attackPrefab;
    public AnimationClip?[] attackCombo = new AnimationClip?[3];
    public AnimationClip? idleAnimation, runAnimation, rightAnimation, leftAnimation, backAnimation, jumpAnimation;
    public whileAtk whileAttack = whileAtk.MeleeFwd;
    public float attackSpeed = 0.18f;
    public float attackDelay = 0.12f;
}
