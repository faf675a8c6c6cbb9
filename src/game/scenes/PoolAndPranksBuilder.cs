using System.Numerics;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Movers;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.LevelPieces;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The challenges played at the second school (level indices 10 to 15): the water prank at the courtyard's garden
/// arch, the swim day and the race at the pool, the chili prank in the canteen. The buildings join the morning world;
/// each level's stations, trails and scenes go into that level's root, which walks the morning world's navigation.
/// </summary>
public static class PoolAndPranksBuilder
{
    internal static Humanoid Person(SceneObject parent, string name, HumanoidLook look, Vector3 at, float yaw, string state) =>
        Cast.Person(parent, name, look, at, yaw, state);

    /// <summary>A kinematic body with a capsule, so that the character's walk or swim reports trigger contacts.</summary>
    internal static void Contacts(SceneObject character, SceneObject colliderOn)
    {
        var body = character.AddComponent<RigidBody>();
        body.isKinematic = true;
        body.useGravity = false;
        var capsule = colliderOn.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.6f;
        capsule.Center = new Vector3(0f, 0.8f, 0f);
    }

    /// <summary>The rival walking a route that does not loop, tagged "PrankGirl" for the trap.</summary>
    internal static SceneObject RivalWalking(SceneObject parent, string name, params Vector3[] route)
    {
        var rival = Person(parent, name, Cast.Rival, route[0], 0, "Walk").Root;
        rival.Tag = "PrankGirl";
        return Walking(rival, route[1..]);
    }

    /// <summary>Makes the set's rival walk the world points <paramref name="route"/> once, reporting trigger contacts on the way.</summary>
    internal static SceneObject Walking(SceneObject rival, params Vector3[] route)
    {
        Contacts(rival, rival);
        var mover = rival.AddComponent<WaypointMover>();
        mover.Loop = false;
        mover.Speed = 1.6f;
        mover.SetRoute(route);
        return rival;
    }

    internal static SceneObject Sound(SceneObject parent, string name, string clip)
    {
        var obj = parent.CreateChild(name);
        var source = obj.AddComponent<AudioSource>();
        source.clip = ClipSynth.Get(clip);
        source.playOnAwake = false;
        source.outputAudioMixerGroup = GameAudio.Group("Master/SFX");
        return obj;
    }

    /// <summary>The object named <paramref name="name"/> at the top of <paramref name="set"/> that is not the trigger of the same name (a station's prop).</summary>
    internal static SceneObject NotTheTrigger(Sets.LoadedSet set, string name) =>
        set.Root.Children.ToArray().First(c => c.Name == name && c.GetComponent<BoxCollider>() is null);
}
