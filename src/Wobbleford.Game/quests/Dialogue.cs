using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Quests;

/// <summary>
/// One conversation: its sentences in order, the two portraits for each hero variant, and one voice line per
/// sentence for each. The portraits alternate from sentence to sentence and the last sentence shows the second
/// person, so a conversation is written ending with the second person's line.
/// </summary>
public sealed class Dialogue
{
    /// <summary>Picture names of the two portraits when the first hero variant plays.</summary>
    public string FirstPerson_ForMale = "", SecondPerson_ForMale = "";
    /// <summary>Picture names of the two portraits when the second hero variant plays.</summary>
    public string FirstPerson_ForFemale = "", SecondPerson_ForFemale = "";
    public string[] sentences = [];
    /// <summary>One voice line per sentence, first variant.</summary>
    public AudioClip?[] Male_dialoguesounds = [];
    /// <summary>One voice line per sentence, second variant.</summary>
    public AudioClip?[] Female_dialoguesounds = [];

    /// <summary>
    /// Whether sentence <paramref name="index"/> of <paramref name="count"/> shows the second person: it does when
    /// the number of sentences left, counting it, is odd.
    /// </summary>
    public static bool SecondPersonSays(int index, int count) => (count - index) % 2 == 1;
}
