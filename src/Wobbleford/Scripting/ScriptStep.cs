using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Scripting;

/// <summary>One timed step of a script: <see cref="At"/> seconds of the host's clock, from line <see cref="Line"/>.</summary>
public abstract record ScriptStep(double At, int Line);

/// <summary>Taps the shown button with this object name at its centre.</summary>
public sealed record TapStep(double At, int Line, string Button) : ScriptStep(At, Line);

/// <summary>Holds a key (at least one frame).</summary>
public sealed record KeyStep(double At, int Line, Key Key, double Seconds) : ScriptStep(At, Line);

/// <summary>Types text into the focused text box, as the keyboard would.</summary>
public sealed record TypeStep(double At, int Line, string Text) : ScriptStep(At, Line);

/// <summary>Holds a named virtual button ("Jump", "Fire1") (at least one frame).</summary>
public sealed record ButtonStep(double At, int Line, string Button, double Seconds) : ScriptStep(At, Line);

/// <summary>Drags the on-screen joystick with this name from its centre towards (x right, y up) for a while.</summary>
public sealed record JoystickStep(double At, int Line, string Joystick, Vector2 Direction, double Seconds) : ScriptStep(At, Line);

/// <summary>Saves the frame drawn at this time as a PNG (a full path).</summary>
public sealed record ScreenshotStep(double At, int Line, string Path) : ScriptStep(At, Line);

/// <summary>Ends the game.</summary>
public sealed record QuitStep(double At, int Line) : ScriptStep(At, Line);

/// <summary>The full-screen adverts a script can ask for where the game itself shows them (between quests, on return).</summary>
public enum AdvertKind { Interstitial, AppOpen, Rewarded }

/// <summary>Asks the advert manager to show an advert now, as the game's own calls do.</summary>
public sealed record AdvertStep(double At, int Line, AdvertKind Kind) : ScriptStep(At, Line)
{
    public const string Kinds = "interstitial, app-open or rewarded";

    public static AdvertKind? Parse(string word) => word.ToLowerInvariant() switch
    {
        "interstitial" => AdvertKind.Interstitial,
        "app-open" => AdvertKind.AppOpen,
        "rewarded" => AdvertKind.Rewarded,
        _ => null,
    };
}
