/*
 * Drives the selfie mode through host button presses in a small scene and checks what the player
 * would see. Make builds the scene and hands back a Selfie holding the objects under test; the
 * tests then press Fire buttons, let game time pass and read active flags, cameras and the photo
 * album. Elapsed time carries over from step to step, so changing one wait shifts the moments the
 * later assertions look at.
 */
using Wobbleford.Engine;
using Wobbleford.Engine.Controls;
using Wobbleford.Engine.Rendering;
using Wobbleford.Game.Photos;
using Wobbleford.Game.Photos.Platform;

namespace Wobbleford.Tests.World;

public class SelfieTests
{
    sealed class Selfie
    {
        public WorldScene World = null!;
        public TakeSelfi Mode = null!;
        public SceneObject Phone = null!, SelfieCam = null!, Joystick = null!, Pause = null!, Controller = null!;
        public Ikscript Hand = null!;
        public TouchController Zones = null!;
    }

    static Selfie Make()
    {
        var t = new Selfie();
        // The builder runs before t.World is assigned, so it must reach the scene through s;
        // t.World would still be null there.
        t.World = new WorldScene(s =>
        {
            var main = new SceneObject("Main Camera") { Tag = "MainCamera" };
            main.AddComponent<Camera>().FieldOfView = 60f;
            t.Phone = new SceneObject("PhoneInHand", s.Hero);
            t.SelfieCam = new SceneObject("SelfieCamera", s.Hero);
            t.SelfieCam.AddComponent<Camera>();
            t.Hand = s.Hero.AddComponent<Ikscript>();
            t.Joystick = new SceneObject("Joystick");
            t.Pause = new SceneObject("Pause");
            t.Controller = new SceneObject("PhotoButtons");
            t.Zones = t.Controller.AddComponent<TouchController>();
            // Eight zones give indices 0 to 7, the range whose two ends the tests look at: zone 0
            // shows outside the pose, 1 and 7 during it.
            for (int i = 0; i < 8; i++) t.Zones.TouchZones.Add(new SceneObject("Zone" + i, t.Controller));
            t.Mode = new SceneObject("Selfie").AddComponent<TakeSelfi>();
            t.Mode.Mobile = [t.Phone];
            t.Mode.SelfiCamera = [t.SelfieCam];
            t.Mode.Player = [s.Hero];
            t.Mode.MainCamera = main;
            t.Mode.Cfpp = t.Controller;
            t.Mode.Joystick = t.Joystick;
            t.Mode.Pause = t.Pause;
        });
        return t;
    }

    [Fact]
    public void The_selfie_pose_comes_on_once_for_two_presses_and_goes_off_again()
    {
        var t = Make();
        Assert.False(t.Phone.ActiveSelf);
        Assert.False(t.SelfieCam.ActiveSelf);
        Assert.True(t.Zones.IsTouchZoneShown(0));
        Assert.False(t.Zones.IsTouchZoneShown(1) || t.Zones.IsTouchZoneShown(7));

        t.World.Game.Host.PressButton("Fire1");
        Assert.True(t.Mode.SelfiMode);
        Assert.True(t.Phone.ActiveSelf && t.Hand.ikActive && t.SelfieCam.ActiveSelf);
        Assert.Same(t.SelfieCam.GetComponent<Camera>(), Camera.Current);
        // Make sets no field of view on this camera, so the 75 comes from the mode itself.
        Assert.Equal(75f, t.SelfieCam.GetComponent<Camera>()!.FieldOfView);
        Assert.True(t.Zones.IsTouchZoneShown(1) && t.Zones.IsTouchZoneShown(7) && !t.Zones.IsTouchZoneShown(0));

        t.World.Game.Host.PressButton("Fire2", 0.5);   // within 2 s: ignored
        Assert.True(t.Mode.SelfiMode);
        // The 0.5 given to the ignored press and these 1.6 s make 2.1 s, just past the 2 s in
        // which a second press does nothing.
        t.World.Game.Seconds(1.6);
        t.World.Game.Host.PressButton("Fire2");
        Assert.False(t.Mode.SelfiMode);
        Assert.False(t.Phone.ActiveSelf || t.Hand.ikActive || t.SelfieCam.ActiveSelf);
        Assert.Equal(60f, Camera.Current!.FieldOfView);   // the chase view as it was
    }

    [Fact]
    public void The_photo_clears_the_screen_from_half_a_second_to_two_and_goes_into_the_album_the_home_screen_shows()
    {
        var t = Make();
        // Album is static and may hold photos from other tests, so the check is for one more than
        // before, not for a fixed count.
        int before = TakeSelfi.Album.Count;
        t.World.Game.Host.PressButton("Fire3");
        t.World.Game.Seconds(0.4);
        Assert.True(t.Joystick.ActiveSelf && t.Pause.ActiveSelf && t.Controller.ActiveSelf);
        t.World.Game.Seconds(0.2);
        Assert.False(t.Joystick.ActiveSelf || t.Pause.ActiveSelf || t.Controller.ActiveSelf);
        Assert.Equal(before + 1, TakeSelfi.Album.Count);
        Assert.Equal(540, TakeSelfi.Album[^1].texture.Height);
        // 0.4 + 0.2 + 1.4 gives 2.0 s after the press, when the hidden controls must be back.
        t.World.Game.Seconds(1.4);
        Assert.True(t.Joystick.ActiveSelf && t.Pause.ActiveSelf && t.Controller.ActiveSelf);

        var album = new SceneObject(t.World.Runtime, "Album", null).AddComponent<TakePicAlbum>();
        // No frame runs after AddComponent, so pics must already hold the new photo at that point.
        Assert.Contains(TakeSelfi.Album[^1], album.pics);
    }
}
