using System.Numerics;
using FirstDays.Game.Story;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;
using static FirstDays.Game.Scenes.HomeScenes;
using static FirstDays.Game.Scenes.LevelPieces;
using House = FirstDays.Game.Scenes.AuntHouseBuilder;

namespace FirstDays.Game.Scenes;

/// <summary>
/// The friend at the door (level index 7), under its root: the "friendcomes" trigger inside the aunt's front door
/// with its marker and trail from the hall, the doorstep scene where Mia rings with a box of cookies, and the two
/// girls' conversation at the open door.
/// </summary>
public static class VisitorBuilder
{
    private static readonly float Y = House.FloorY;
    private static readonly Vector3 Door = House.FrontDoor;
    private static readonly Vector3 Inside = Door + new Vector3(-0.9f, 0, 0);
    private static readonly Vector3 Doorstep = Door + new Vector3(1.3f, 0, 0);
    private static readonly ColorRgba CookiePink = new(240, 150, 170);

    public static HumanoidLook Mia => SecondSchoolBuilder.Mia;

    public static void Build(SceneObject root, Player_Handler player, HumanoidLook emma, Text lineText, Button next)
    {
        WayHomeBuilder.HidePlaceholder(root);
        // The trigger is there from the start; the marker and trail go with it.
        var trigger = Trigger(root, "friendcomes", Inside, StepOnZone);
        Marker(trigger, "Marker", Inside, 1.4f);
        Trail(trigger, "Trail", LevelMap.Entries[7].Start, new Vector3(-87.6f, Y, 484.3f), Inside);

        player.cutsceneLvl7_0 = DoorstepScene(root, emma);

        var lines = Lines(root.Scene.Engine, "level7_visitor");
        var talk = root.CreateChild("VisitorTalk");
        var mia = Speaker(talk, "Mia", Mia, Doorstep, -90, lines(0));
        CookieBox(mia.Object);
        var inDoorway = Door + new Vector3(-0.1f, 0, 0);
        var host = SpeakerOn(AtHome(Person(talk, "Emma", emma, inDoorway, 90, "Talk")), lines(1));
        // Seen from the yard, south of the door, looking in through the doorway.
        player.dialoguesLvl7 = Conversation(root, nameof(Player_Handler.dialoguesLvl7), player, lineText, next,
            Door + new Vector3(2.9f, 1.75f, -1.8f), Door + new Vector3(0.5f, 1.25f, 0.1f), (inDoorway, 90f), mia, host);
        talk.SetParent(player.dialoguesLvl7, keepWorldPosition: true);
    }

    /// <summary>The bell rings: Mia walks up the yard to the door with her cookies; Emma comes from the hall to open it.</summary>
    private static SceneObject DoorstepScene(SceneObject root, HumanoidLook emma)
    {
        var scene = Group(root, nameof(Player_Handler.cutsceneLvl7_0), Vector3.Zero);
        var mia = Walker(scene, "Mia", Mia, 3f, "Wave", Door + new Vector3(5.5f, 0, -1.2f), Door + new Vector3(3f, 0, -0.4f), Doorstep);
        CookieBox(mia.Root);
        AtHome(Walker(scene, "Emma", emma, 3.5f, "Happy", new Vector3(-88.4f, Y, 486.4f), new Vector3(-87.4f, Y, 484.6f), Inside + new Vector3(0.4f, 0, 0)));
        Mesh(scene, "Bell", PrimitiveShape.Sphere, Door + new Vector3(0.18f, 1.4f, 0.95f), new Vector3(0.12f), new ColorRgba(255, 220, 80)).Unlit = true;
        Shot(scene, Door + new Vector3(4.6f, 1.9f, 3.6f), Door + new Vector3(0.6f, 1.1f, 0), "Ding-dong! Mia has come to visit Emma");
        scene.SetActive(false);
        return scene;
    }

    /// <summary>The box of cookies in her left hand (the one that does not wave), moving with her forearm.</summary>
    private static void CookieBox(SceneObject girl)
    {
        var forearm = girl.GetComponent<Animator>()!.Rig!.Pivots(HumanoidJoint.LeftElbow)[0].Object;
        Mesh(forearm, "CookieBox", PrimitiveShape.Box, new Vector3(0f, -0.36f, 0.05f), new Vector3(0.3f, 0.12f, 0.22f), CookiePink);
    }
}
