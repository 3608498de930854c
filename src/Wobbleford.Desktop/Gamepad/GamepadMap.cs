using System.Numerics;
using Wobbleford.Engine;

namespace Wobbleford.Desktop.Gamepad;

/// <summary>
/// How a gamepad plays the game: its left stick (and D-pad) pushes the movement joystick like W A S D, its
/// buttons hold the game's named virtual buttons, Start is the back key, A also answers the panel on top (Enter),
/// Back uses the thing at hand (eat, pick up, sit ...) and the D-pad also chooses among cards like the arrow keys. Only changes are written to the
/// input, so a gamepad lying still leaves the keyboard, the mouse and scripts alone; a pad that goes away lets
/// go of everything it held.
/// </summary>
public sealed class GamepadMap
{
    /// <summary>The virtual button each gamepad button holds.</summary>
    public static readonly (PadButton pad, string button)[] Buttons =
    [
        (PadButton.A, "Jump"),
        (PadButton.X, "Fire1"),
        (PadButton.Y, "Fire2"),
        (PadButton.B, "Fire3"),
        (PadButton.LeftShoulder, "Fire4"),
        (PadButton.RightShoulder, "Fire5"),
        (PadButton.RightTrigger, "WaterShoot"),
        (PadButton.LeftTrigger, "Brake"),
        (PadButton.Back, "Mode"),   // the town's mode buttons: drive, get out, robot, walk
        (PadButton.RightStickPress, "Map"),   // the town map
    ];

    /// <summary>The named sticks each stick of the gamepad feeds every frame (the town map pans and zooms with them).</summary>
    public const string LeftStickName = "PadLeftStick", RightStickName = "PadRightStick";

    /// <summary>The keyboard key each gamepad button stands for.</summary>
    public static readonly (PadButton pad, Key key)[] Keys =
    [
        (PadButton.Start, Key.Escape),
        // A jumps, and answers the panel on top (its Enter button): the info box, a tip, the success panel, a level card
        (PadButton.A, Key.Enter),
        // the D-pad pushes the movement stick, and chooses among cards as the arrow keys do
        (PadButton.DPadUp, Key.Up),
        (PadButton.DPadDown, Key.Down),
        (PadButton.DPadLeft, Key.Left),
        (PadButton.DPadRight, Key.Right),
    ];

    /// <summary>Stick travel, as a share of full travel, that counts as resting (worn sticks never sit at zero).</summary>
    public const float DeadZone = 0.2f;

    readonly bool[] buttonsHeld = new bool[Buttons.Length];
    readonly bool[] keysHeld = new bool[Keys.Length];

    /// <summary>Writes the buttons and keys that changed since the last state to <paramref name="input"/>.</summary>
    public void Apply(Engine.Input input, in PadState state)
    {
        for (int i = 0; i < Buttons.Length; i++)
        {
            bool down = state.Connected && state.IsHeld(Buttons[i].pad);
            if (down == buttonsHeld[i]) continue;
            buttonsHeld[i] = down;
            input.SetButton(Buttons[i].button, down);
        }
        for (int i = 0; i < Keys.Length; i++)
        {
            bool down = state.Connected && state.IsHeld(Keys[i].pad);
            if (down == keysHeld[i]) continue;
            keysHeld[i] = down;
            input.SetKey(Keys[i].key, down);
        }
    }

    /// <summary>
    /// Where the gamepad pushes the movement stick: the left stick past the dead zone, rescaled so it still
    /// starts from zero and reaches full travel, plus the D-pad; (0, 0) without a gamepad.
    /// </summary>
    public static Vector2 Stick(in PadState state)
    {
        if (!state.Connected) return Vector2.Zero;
        var v = DeadZoned(state.LeftStick);
        if (state.IsHeld(PadButton.DPadUp)) v.Y += 1;
        if (state.IsHeld(PadButton.DPadDown)) v.Y -= 1;
        if (state.IsHeld(PadButton.DPadRight)) v.X += 1;
        if (state.IsHeld(PadButton.DPadLeft)) v.X -= 1;
        return Vector2.Clamp(v, -Vector2.One, Vector2.One);
    }

    /// <summary>A stick past the dead zone, rescaled so it still starts from zero and reaches full travel; (0, 0) without a gamepad.</summary>
    public static Vector2 DeadZoned(Vector2 stick, bool connected = true)
    {
        if (!connected) return Vector2.Zero;
        float length = stick.Length();
        return length <= DeadZone ? Vector2.Zero : stick / length * (MathF.Min(length, 1f) - DeadZone) / (1f - DeadZone);
    }

    /// <summary>The keys' push and the gamepad's together: they add up, each axis kept within -1 to 1.</summary>
    public static Vector2 Combine(Vector2 keys, Vector2 pad) => Vector2.Clamp(keys + pad, -Vector2.One, Vector2.One);
}
