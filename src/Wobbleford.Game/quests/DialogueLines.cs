using Wobbleford.Engine.Audio;

namespace Wobbleford.Game.Quests;

/// <summary>
/// The town's conversations. Each is written as the lines of the other person and the hero in turn, ending with
/// the hero's line; the portraits follow the same turn, and every line is voiced in its speaker's babble.
/// </summary>
public static class DialogueLines
{
    /// <summary>The shopkeeper's call in the quest of the old key.</summary>
    public static Dialogue OldKey() => Make(DialoguePortraits.Granny, DialogueVoice.Granny,
        "Hello, dear! It's Granny Pip from the shop.",
        "Hi, Granny Pip! Is everything all right?",
        "I left the key of my shed in the old house at the end of the lane. My knees won't take me that far any more.",
        "Don't worry, I'll find it for you!",
        "It's on the little table by the door. Bring it to me at the crossroads, dear: I'll wait for you there!",
        "I'll be back before the kettle boils!");

    /// <summary>The director's call on the film set.</summary>
    public static Dialogue FilmSet() => Make(DialoguePortraits.Director, DialogueVoice.Director,
        "Ah, my star! You made it to the set!",
        "Hello, Director! What's the first scene?",
        "A hero finds the magic clapperboard. It's on the prop table, just over there.",
        "Easy! I'll pick it up.",
        "Then take a seat in my chair and we roll. Quiet on set, everyone!",
        "Ready when you are!");

    /// <summary>The puppy's owner on the telephone by the road, in the quest of the lost pet.</summary>
    public static Dialogue LostPuppy() => Make(DialoguePortraits.Kid, DialogueVoice.Kid,
        "Hello? Can you help me? My puppy Biscuit ran away!",
        "Oh no! Where did you see Biscuit last?",
        "By the garden gate down the road. Biscuit is scared and won't come out!",
        "I'll go and find Biscuit right now.",
        "Thank you! And Biscuit loves bones: pick some up on the way back, please!",
        "Leave it to me!");

    /// <summary>The telephone of the town square, for a chat between quests.</summary>
    public static Dialogue TownCall() => Make(DialoguePortraits.Kid, DialogueVoice.Kid,
        "Hiya! Did you see the fish jumping in the pond?",
        "No! Do they really jump?",
        "Every few seconds! And if you break the barrels at the market you get a coin for each one.",
        "Coins? I'm on my way!",
        "Don't forget to take a selfie by the fountain!",
        "I will. Bye for now!");

    /// <summary>
    /// A conversation between <paramref name="other"/> and the hero: the lines alternate, the other person first,
    /// and the hero has the last line. The hero's portrait and voice follow the hero variant that plays.
    /// </summary>
    public static Dialogue Make(string other, DialogueVoice.Voice otherVoice, params string[] lines)
    {
        int n = lines.Length;
        var boy = new AudioClip?[n];
        var girl = new AudioClip?[n];
        for (int i = 0; i < n; i++)
        {
            bool hero = Dialogue.SecondPersonSays(i, n);
            boy[i] = DialogueVoice.Babble(lines[i], hero ? DialogueVoice.Boy : otherVoice);
            girl[i] = DialogueVoice.Babble(lines[i], hero ? DialogueVoice.Girl : otherVoice);
        }
        return new Dialogue
        {
            FirstPerson_ForMale = other, SecondPerson_ForMale = DialoguePortraits.Hero,
            FirstPerson_ForFemale = other, SecondPerson_ForFemale = DialoguePortraits.Heroine,
            sentences = lines,
            Male_dialoguesounds = boy,
            Female_dialoguesounds = girl,
        };
    }
}
