using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Animation;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Game.Quests;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    /// <summary>Where Granny Pip waits for her key: the crossroads at the east end of the lane, by the high street.</summary>
    static readonly Vector3 GrannyRingAt = new(-6.5f, 0f, -32.5f);
    const float GrannyRingReach = 2.2f;

    /// <summary>
    /// Quest 3, the old key: the call on the telephone by the lane opens the key point at the old house; the key on
    /// its little table goes into the hero's hand; Granny Pip waits at the crossroads, in a ring, for the hero to
    /// bring it to her. The arrow, the goal's pointer and the map's star lead from one to the next.
    /// </summary>
    static void OldKey(World w, SceneObject? key)
    {
        var zone = w.Town.EnemyZones[KeyErrand.Quest];
        if (zone == null || key == null) return;

        var ring = new SceneObject("GrannyRing", zone);
        ring.Transform.Position = TownGround.OnGround(GrannyRingAt);
        var reach = ring.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = GrannyRingReach;
        Part(ring, "Ring", Primitives.Torus(1.1f, 0.07f, 20, 4), new Material("Ring", Palette.SunnyYellow) { Unlit = true }, ring.Transform.Position + new Vector3(0, 0.08f, 0));

        var errand = ring.AddComponent<KeyErrand>();
        errand.QuestM = w.Quest;
        errand.Phone = Find(w.Root, "LanePhone");
        errand.KeyPoint = Place(w, "KeyPoint");
        errand.Key = key;
        errand.KeyInHand = HeldByEach(w, "KeyInHand");
        errand.Granny = Granny(ring);
        errand.GoalMarker = zone.Transform.Find("Goal" + KeyErrand.Quest)?.SceneObject;
    }

    /// <summary>Granny Pip in her lilac cardigan, grey bun and glasses, standing at the far side of her ring looking up the lane.</summary>
    static Animator Granny(SceneObject ring)
    {
        var granny = new SceneObject("GrannyPip", ring);
        granny.Transform.Position = ring.Transform.Position + new Vector3(1.2f, 0f, 0.4f);
        granny.Transform.LookAt(granny.Transform.Position + new Vector3(-1f, 0f, 0f));
        var model = ModelLibrary.Female(granny);
        var grey = Mat("Grey Hair", Palette.SoftGrey, 0.4f);
        model.AddSkin(new ModelSkin("Granny").Set(Mat("Cardigan", Palette.Lilac), "Torso", "ArmL_Mesh", "ArmR_Mesh")
            .Set(grey, "Hair", "Ponytail").Set(Mat("Long Skirt", Palette.Navy), "Skirt"));
        model.SetSkin("Granny");
        var glasses = Mat("Glasses", Palette.Navy, 0.8f);
        model.AddPart("GlassL", Primitives.Torus(0.035f, 0.008f, 10, 4), glasses, new(-0.06f, 0.01f, 0.165f), new(90, 0, 0), null, "Head");
        model.AddPart("GlassR", Primitives.Torus(0.035f, 0.008f, 10, 4), glasses, new(0.06f, 0.01f, 0.165f), new(90, 0, 0), null, "Head");
        var animator = granny.AddComponent<Animator>();
        animator.Controller = PersonClips.CreateController();
        animator.Model = model;
        granny.AddComponent<BlobShadow>().Radius = 0.45f;
        var body = granny.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.7f;
        body.Center = new Vector3(0, 0.85f, 0);
        return animator;
    }
}
