using System.Collections;
using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Motion;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Player;

/// <summary>
/// Getting into and out of a car behind a white fade: the screen whitens over a second, the hero is swapped for the
/// car (or back) under it, and the white clears over the next second. The mode switcher does the swap of controls
/// and cameras; this adds the minimap, the camera's reach and the hero's place beside the car.
/// </summary>
public sealed class EnterExitVehicle : Component
{
    public Transform? Hero;
    public SceneObject? MainCam, EnterVehicleButton, ExitVehicleButton, MiniMap, Joystick, RccCanvas, Cfpp, Sprint_Button;
    public Image? WhiteScreen;
    public bool PlayerinVehicle;
    public Tranformation? modes;

    /// <summary>A fade is running (the buttons wait for it).</summary>
    public bool Fading { get; private set; }

    protected override void Start() => modes ??= GetComponent<Tranformation>() ?? FindFirst<Tranformation>(true);

    public void Enter() { if (!Fading) StartRoutine(Around(EnterVehicle)); }
    /// <summary>
    /// Gets out behind the fade, at a free spot beside the car; where every spot is taken (a wall, a fence, the pond,
    /// other cars) the hero stays at the wheel and the player is told so.
    /// </summary>
    public void Exit()
    {
        if (Fading) return;
        if (!RoomToGetOut()) return;
        StartRoutine(Around(ExitVehicle));
    }

    bool RoomToGetOut()
    {
        if (modes == null || modes.vehicle == null || modes.FindExitSpot(out _)) return true;
        Log.Info(Tranformation.NoRoomToGetOut);
        (GetComponent<QuestManager>() ?? FindFirst<QuestManager>())?.NotifyPanelOn(Tranformation.NoRoomToGetOut);
        return false;
    }

    IEnumerator Around(Action swap)
    {
        Fading = true;
        Fadein();
        yield return new WaitForSeconds(1f);
        swap();
        FadeOut();
        yield return new WaitForSecondsRealtime(1f);
        WhiteScreen?.SceneObject.SetActive(false);
        Fading = false;
    }

    public void Fadein()
    {
        if (WhiteScreen == null) return;
        WhiteScreen.SceneObject.SetActive(true);
        WhiteScreen.Color = WhiteScreen.Color.WithAlpha(0f);
        Tweens.Of(Runtime).Fade(WhiteScreen, 1f, 1f);
    }

    public void FadeOut()
    {
        if (WhiteScreen != null) Tweens.Of(Runtime).Fade(WhiteScreen, 0f, 1f, unscaled: true);
    }

    SceneObject? Car => Hero?.SceneObject.GetComponent<PlayerToVehicle>()?.Vehicle ?? modes?.vehicle;

    public void EnterVehicle()
    {
        var car = Car;
        if (car == null) return;
        modes?.showDriveButton(car);
        modes?.sitInVehicle();
        Cfpp?.SetActive(false);
        Sprint_Button?.SetActive(false);
        PlayerinVehicle = true;
        Joystick?.SetActive(false);
        RccCanvas?.SetActive(true);
        MiniMap?.GetComponentInChildren<MiniMapView>(includeInactive: true)?.Follow(() => car);
        Hero?.SceneObject.SetActive(false);
        if (car.GetComponent<MinimapMark>() is { } offMark) offMark.Enabled = false;
        if (MainCam?.GetComponent<VehicleCamera>() is { } cam)
        {
            cam.target = car.Transform;
            cam.distance = 15f;
            cam.height = 1f;
            cam.Snap();
        }
        EnterVehicleButton?.SetActive(false);
        ExitVehicleButton?.SetActive(true);
    }

    public void ExitVehicle()
    {
        var car = Car;
        // the car may have rolled on under the fade: the spot is looked for again, and the hero stays in if it is gone
        Vector3 feet = default;
        if (modes != null && modes.vehicle != null && !modes.FindExitSpot(out feet)) { RoomToGetOut(); return; }
        if (modes != null) modes.getOutOfVehicle(modes.vehicle != null ? feet : null);
        Cfpp?.SetActive(true);
        Sprint_Button?.SetActive(true);
        PlayerinVehicle = false;
        RccCanvas?.SetActive(false);
        Joystick?.SetActive(true);
        var hero = Hero;
        MiniMap?.GetComponentInChildren<MiniMapView>(includeInactive: true)?.Follow(() => hero?.SceneObject);
        hero?.SceneObject.SetActive(true);
        if (car?.GetComponent<MinimapMark>() is { } onMark) onMark.Enabled = true;
        if (modes == null && hero != null && car != null) hero.Position = car.Transform.Position + new Vector3(7f, 1f, 0f);
        hero?.SceneObject.GetComponent<PlayerToVehicle>()?.Forget();
        if (MainCam?.GetComponent<VehicleCamera>() is { } cam)
        {
            cam.distance = 7f;
            cam.height = 3.5f;
            cam.target = hero;
            cam.Enabled = false;
            StartRoutine(CameraBack(cam));
        }
        ExitVehicleButton?.SetActive(false);
    }

    /// <summary>The quest manager's reset between quests.</summary>
    public void ClearPlayerinVehicle() => PlayerinVehicle = false;

    IEnumerator CameraBack(VehicleCamera cam)
    {
        yield return new WaitForSeconds(0.3f);
        cam.Enabled = true;
    }
}
