using Wobbleford.Engine;
using Wobbleford.Engine.UI;

namespace Wobbleford.Game.Quests;

/// <summary>The hero's ways of moving, each with its own control group on screen.</summary>
[Flags]
public enum HeroModes
{
    None = 0,
    /// <summary>Walking, running and riding: the movement joystick is up.</summary>
    OnFoot = 1,
    /// <summary>Flying the robot: its flight controls are up.</summary>
    Robot = 2,
    /// <summary>At the wheel: the driving controls are up.</summary>
    Driving = 4,
    /// <summary>Hovering over the town: the joystick is up and so is the hover's landing button (on foot no more).</summary>
    Hover = 8,
    /// <summary>The walking hero, on the ground or in the air.</summary>
    Walker = OnFoot | Hover,
    /// <summary>Whatever the mode, even between two: only the quest's switch of the controls counts.</summary>
    AnyMode = OnFoot | Robot | Driving | Hover,
}

/// <summary>
/// The one rule for the town's on-screen buttons: a button shows only while the quest's controls are on (no panel,
/// intro, cutscene, dialogue, sleep, furious attack, defeat or end of the game holds them) and the hero is in a mode
/// the button serves. Each button joins once, with its modes; the modes are read from which control group is up.
/// Buttons that something else shows and hides as well (the photo buttons) join by their canvas, so the two never
/// fight over one switch.
/// </summary>
public sealed class OnScreenControls : Component
{
    /// <summary>The quest manager, whose <see cref="QuestManager.ControlsShown"/> is the switch (none: always on).</summary>
    public QuestManager? questM;

    readonly List<(SceneObject group, HeroModes mode)> groups = new();
    readonly List<Member> members = new();

    sealed class Member(SceneObject? shown, Canvas? canvas, HeroModes modes, Func<bool>? orWhen)
    {
        public readonly SceneObject? Shown = shown;
        public readonly Canvas? Canvas = canvas;
        public readonly HeroModes Modes = modes;
        public readonly Func<bool>? OrWhen = orWhen;
    }

    /// <summary>Tells the rule that the hero is in <paramref name="mode"/> while <paramref name="group"/> is up.</summary>
    public void Mode(HeroModes mode, SceneObject? group)
    {
        if (group != null) groups.Add((group, mode));
    }

    /// <summary>
    /// <paramref name="shown"/> shows in <paramref name="modes"/> while the controls are on, and also whenever
    /// <paramref name="orWhen"/> says so (a tip that points at it, say). It is shown and hidden by this rule alone.
    /// </summary>
    public void Join(SceneObject shown, HeroModes modes, Func<bool>? orWhen = null)
    {
        members.Add(new Member(shown, null, modes, orWhen));
        // hidden until the rule's first look, so the first frame of the scene never flashes a button the quest holds
        shown.SetActive(false);
    }

    /// <summary>Like <see cref="Join(SceneObject, HeroModes, Func{bool}?)"/>, by switching the canvas off rather than its object.</summary>
    public void Join(Canvas canvas, HeroModes modes, Func<bool>? orWhen = null)
    {
        members.Add(new Member(null, canvas, modes, orWhen));
        canvas.Enabled = false;
    }

    /// <summary>Whether the quest's controls are on (no panel, intro, cutscene, dialogue or the like holds them).</summary>
    public bool ControlsOn => holds.Count == 0 && (questM is not { } qm || (!qm.IsDestroyed && qm.ControlsShown));

    readonly List<object> holds = new();

    /// <summary>
    /// Holds the controls off for <paramref name="by"/> (a staged moment that plays with the hero's walking left to
    /// the quest's switch): every joined button goes until each holder has let go.
    /// </summary>
    public void Hold(object by)
    {
        if (!holds.Contains(by)) holds.Add(by);
    }

    public void Release(object by) => holds.Remove(by);

    /// <summary>The modes the hero is in now with the controls on; none while the controls are off.</summary>
    public HeroModes Current
    {
        get
        {
            if (!ControlsOn) return HeroModes.None;
            var now = HeroModes.None;
            for (int i = 0; i < groups.Count; i++)
                if (!groups[i].group.IsDestroyed && groups[i].group.ActiveInHierarchy) now |= groups[i].mode;
            // hovering is the walking hero's other mode: the joystick is up for both
            if ((now & HeroModes.Hover) != 0) now &= ~HeroModes.OnFoot;
            return now;
        }
    }

    /// <summary>Whether a button of <paramref name="modes"/> shows now.</summary>
    public bool Shows(HeroModes modes) => Allows(ControlsOn, Current, modes);

    static bool Allows(bool controlsOn, HeroModes now, HeroModes modes) =>
        modes == HeroModes.AnyMode ? controlsOn : (now & modes) != 0;

    protected override void Start() => questM ??= FindFirst<QuestManager>();

    // after every Update and routine of the frame, so a switch made this frame shows this frame
    protected override void LateUpdate()
    {
        bool controlsOn = ControlsOn;
        var now = Current;
        for (int i = 0; i < members.Count; i++) Apply(members[i], controlsOn, now);
    }

    void Apply(Member m, bool controlsOn, HeroModes now)
    {
        bool on = Allows(controlsOn, now, m.Modes) || (m.OrWhen?.Invoke() ?? false);
        if (m.Canvas != null)
        {
            if (!m.Canvas.IsDestroyed && m.Canvas.Enabled != on) m.Canvas.Enabled = on;
        }
        else if (m.Shown != null && !m.Shown.IsDestroyed && m.Shown.ActiveSelf != on) m.Shown.SetActive(on);
    }
}
