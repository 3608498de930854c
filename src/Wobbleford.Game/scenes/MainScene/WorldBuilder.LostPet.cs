using System.Numerics;
using Wobbleford.Engine;
using Wobbleford.Engine.Models;
using Wobbleford.Engine.Physics;
using Wobbleford.Engine.UI;
using Wobbleford.Game.Combat;
using Wobbleford.Game.Quests;
using Wobbleford.Game.World;

namespace Wobbleford.Game.Scenes;

public static partial class WorldBuilder
{
    /// <summary>How far along the way back from the garden gate to the telephone each of quest 5's bones lies.</summary>
    static readonly float[] BoneDistances = [2.5f, 5f, 7.5f, 10f];

    /// <summary>
    /// Quest 5, the lost pet: the owner's call on the telephone by the road opens the pick-up point at the garden
    /// gate, where the puppy waits; picking it up makes it the hero's own pet, which follows him, and lays 4 bones
    /// along the way back. The arrow and the map's star lead from the telephone to the gate and then bone by bone.
    /// </summary>
    static void LostPet(World w)
    {
        var zone = w.Town.EnemyZones[5];
        var gate = Place(w, "Pet_PickPoint");
        var start = w.Town.StartPoints[5];
        if (zone == null || gate == null || start == null) return;

        // the telephone stands a few steps down the road from the start, on a table at the side: the hero answers it
        // a quarter turn to the left of the way to the gate, so a quarter turn right sets off straight for the puppy
        var ahead = Vector3.Normalize(start.Transform.Forward with { Y = 0f });
        var phoneMark = start.Transform.Position + ahead * 4f;
        var toGate = gate.Transform.Position - phoneMark;
        toGate.Y = 0f;
        var along = Vector3.Normalize(toGate);
        var left = Vector3.Cross(along, Vector3.UnitY);
        var phone = Telephone(w, zone, "PuppyPhone", phoneMark + left, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-left.X, -left.Z)), 2.2f);
        Register(w, 5, "The puppy's owner", DialogueLines.LostPuppy(), success: false, nextPoint: true);

        // the puppy waits just past the gate, looking back up the road
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(along.X, along.Z));
        var puppy = new SceneObject("LostPuppy", zone);
        puppy.Transform.Position = gate.Transform.Position + along * 1.1f;
        puppy.Transform.Rotation = facing * Transform.FromEuler(0, 180, 0);
        CombatKit.PupLook(puppy);
        puppy.AddComponent<StandOnGround>();
        puppy.AddComponent<BlobShadow>().Radius = 0.35f;

        var found = new SceneObject("PuppyFound", zone);
        found.AddComponent<PetFound>().lostPet = puppy;
        found.SetActive(false);

        var bones = new SceneObject("Bones", zone);
        var boneSteps = new List<SceneObject?>();
        foreach (var d in BoneDistances)
        {
            var bone = Bone(bones, gate.Transform.Position - along * d);
            boneSteps.Add(bone);
        }
        bones.SetActive(false);

        var spot = gate.AddComponent<PickObject>();
        spot.PickPosition = Mark(gate, "PuppyMark", gate.Transform.Position, facing);
        spot.PickAnimation = PersonClips.Eat;
        spot.EnableObjects = [found, bones];
        spot.Statement = "You found Biscuit! Now collect the 4 bones on the way back.";
        spot.isStatement = true;
        spot.Report = "Puppy";
        Prompt(w, gate, "Pick up", Key.U, once: true, reach: 1.8f);

        var steps = zone.AddComponent<QuestSteps>();
        steps.quest = 5;
        steps.steps = [phone.SceneObject, gate, .. boneSteps];
        steps.marker = zone.Transform.Find("Goal5")?.SceneObject;
    }

    /// <summary>A bone lying on the ground, picked up by walking over it (it counts like a coin, as "Bone").</summary>
    static SceneObject Bone(SceneObject parent, Vector3 at)
    {
        var bone = new SceneObject("Bone", parent) { Tag = CollideObject.CoinTag };
        bone.Transform.Position = at;
        bone.AddComponent<StandOnGround>();
        var reach = bone.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 1.1f;
        var look = new SceneObject("BoneModel", bone);
        var white = Mat("Bone", Palette.Snow, 0.4f);
        Part(look, "Shaft", Primitives.Cylinder(0.07f, 0.55f, 8), white, Vector3.Zero, new Vector3(0, 0, 90));
        foreach (var x in new[] { -0.3f, 0.3f })
            foreach (var z in new[] { -0.06f, 0.06f })
                Part(look, "Knob", Primitives.Sphere(0.08f, 8, 6), white, new Vector3(x, 0, z));
        var bob = look.AddComponent<Pointer>();
        bob.initPosition = new Vector3(0, 0.35f, 0);
        bob.finalPosition = new Vector3(0, 0.6f, 0);
        bone.AddComponent<BlobShadow>().Radius = 0.3f;
        var mark = bone.AddComponent<MinimapMark>();
        mark.target = bone;
        mark.color = Palette.Snow;
        mark.size = 10f;
        return bone;
    }
}
