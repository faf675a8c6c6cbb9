using System.Numerics;
using System.Reflection;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Stand-ins for the slots of the chapters whose content is not laid out yet: a hidden object named after its slot
/// inside the root of the level the slot belongs to, near its start point, so that every chain finds the objects
/// it shows and hides. Slots filled already are left alone.
/// </summary>
public static class LevelStandIns
{
    /// <summary>The level index whose root holds each slot's stand-in; unlisted slots go to the drive-home challenge.</summary>
    private static readonly (int Level, string[] Slots)[] Owners =
    [
        (1, ["Cutscene_Teacher", "Upload_pic", "lastcutscene2", "happycutscene"]),
        (2, ["Dialogue_Cafee", "chefs", "giveCash", "picktry", "tabletry", "handtry", "walktry_obj", "cam1", "cam2", "enemy",
            "playerfallen", "playertry", "seclast_cutscene", "last_cutscene", "heart_Par", "Level2FootSetup1"]),
        (3, ["SwipeHand", "basketball_Obj", "basketOff_Obj", "Destination_Clothes", "DestinationLevel3_2", "dummyObj", "dialogue_Obj",
            "cutscenelvl3_0", "cutscenelvl3_1", "WashRoom_Door", "DustPart", "beforetrial", "aftertrial"]),
        (4, ["CutsceneJake", "thinkanime", "dialogueLvl5", "DestLvl4_1", "EnemyReaction", "CutScenelvl4_2", "CutScenelvl4_3", "LastCutscnelvl4", "DestLvl4_2"]),
        (5, ["firstcutscneLvl5_0", "bagPlayer", "destiLvl5_0", "destiLvl5_1", "DialogueAunt", "destiLvl5_2", "doorwashhome", "cutscenesec",
            "cutscenelast", "happygirl"]),
        (6, ["destiLvl6_1", "dialogueLvl6", "fireParticles", "foodcook_obj", "firstpan", "secpan", "thirdpan", "cutsceneCook", "particlessmoke", "lighter_obj",
            "picktrylvl7", "destiLvl6_2", "seccutscne", "lastcutscnelvl6"]),
        (7, ["cutsceneLvl7_0", "dialoguesLvl7"]),
        (8, ["cutsceneLvl8_0", "Garage_Door", "cutsceneLvl8_1", "destination8_1", "destination8_2", "Pickobj", "CounterCutscene", "dialoguesObjlvl8",
            "shopkeeper", "cashcutscne", "lastcutscene8", "supermarket_env", "Level6TriggerPoint1", "Level6FootSetup1", "Level6FootSetup2",
            "anime_obj1", "anime_obj2", "anime_obj3", "anime_obj4", "anime_obj5", "anime_obj6", "anime_obj7", "grocery_0", "grocery_1", "grocery_2"]),
        (9, ["dialoguesobjLvl_10", "DestLvl10_1", "cutsceneLvl10", "cutsceneLvl10sec", "sleepingcutscene"]),
        (10, ["PickWater", "Level7FootSetup1", "Level7FootSetup2", "Level7TriggerPoint1"]),
        (11, ["DropWater", "CutSceneWaterPranks"]),
        (12, ["Level8FootSetup1", "Level8FootSetup2", "Level8TriggerPoint1"]),
        (13, ["CutSceneGirl", "AIGirl", "AIGirl2", "AIGirl3"]),
        (14, ["PickChili", "Level9FootSetup1", "Level9FootSetup2", "Level9TriggerPoint1"]),
        (15, ["DropChili", "ChiliPrankCutScene"]),
    ];

    private const int DefaultLevel = 16;

    /// <summary>Fills every empty object slot of <paramref name="script"/> with a hidden stand-in in its level's root.</summary>
    public static void Fill(Component script, IReadOnlyList<SceneObject> roots)
    {
        foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(SceneObject) || field.GetValue(script) is not null) continue;
            var root = roots[LevelOf(field.Name)];
            var standIn = root.CreateChild(field.Name);
            standIn.Transform.Position = root.Transform.Position + new Vector3(0, 0, 3f);
            standIn.SetActive(false);
            field.SetValue(script, standIn);
        }
    }

    public static int LevelOf(string slot)
    {
        foreach (var (level, slots) in Owners)
            if (Array.IndexOf(slots, slot) >= 0) return level;
        return DefaultLevel;
    }
}
