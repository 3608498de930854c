namespace Wobbleford.Game.Combat;

/// <summary>How much of an element's damage reaches a character, in percent.</summary>
public sealed class elem
{
    public string elementName = "";
    public int effective = 100;

    public elem() { }
    public elem(string name, int effective = 100) { elementName = name; this.effective = effective; }
}

/// <summary>Resistance to the abnormal states, in percent.</summary>
public sealed class resist
{
    public int poisonResist, silenceResist, webResist, stunResist;
}

/// <summary>The elements of attacks, indexing a character's <see cref="StatusC.elementEffective"/>.</summary>
public enum Elementala { Normal = 0, Fire = 1, Ice = 2, Earth = 3, Lightning = 4 }

/// <summary>Physical attacks meet defence; magic ones meet magic defence.</summary>
public enum AtkType { Physic = 0, Magic = 1 }
