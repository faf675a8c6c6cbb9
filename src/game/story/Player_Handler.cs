using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Story;

/// <summary>
/// The script of the story, on the player's body in the level scene; other scripts reach it through
/// <see cref="instance"/>. It holds the designer slots of every level in one flat list; its handlers are split by
/// concern into the Player_Handler.*.cs files and are called by name, so every name stays exactly as written.
/// </summary>
public partial class Player_Handler : Component
{
    public static Player_Handler instance;

    /// <summary>The level index of this visit, read from "Levels" at start.</summary>
    public int a;
    private int T;
    private int B;

    // The player, the car and the controls.
    public SceneObject PlayerAnime;
    public SceneObject PlayerCar;
    public SceneObject playerCarCamera;
    public SceneObject PlayerfadeEffect;
    public SceneObject playerCarCanvas;
    public SceneObject PlayerJoyStickControl;
    public SceneObject PlayerCamera;
    public SceneObject PlayerHandCarKey;
    public SceneObject PlayerBag;
    /// <summary>The instruction line (a text widget); its parent is the instruction panel.</summary>
    public SceneObject DialougText;
    public SceneObject AnimeCameraView;
    public SceneObject TalkButton;
    public SceneObject TeacherTalkButton;
    public SceneObject PlayerHandWater;
    public SceneObject SwamingButton;
    public SceneObject ButtonClickSound;
    public SceneObject playertrypick;
    public SceneObject supermarket_env;

    // Level index 0.
    public SceneObject TalkGirls_Obj;
    public SceneObject Dialogue_Obj;
    public SceneObject WalkToClass_Obj;
    public SceneObject Destination_1;
    public SceneObject teacher_Obj;
    public SceneObject Cam_Back;
    public SceneObject Cam_Front;
    public SceneObject Teacherboard;
    public SceneObject MathObj1;
    public SceneObject ParticlesBoard;
    public SceneObject LastCutscene;
    public SceneObject dummyPlayer;

    // Level index 1.
    public SceneObject Cutscene_Teacher;
    public SceneObject Upload_pic;
    public SceneObject lastcutscene2;
    public SceneObject happycutscene;

    // Level index 2.
    public SceneObject Dialogue_Cafee;
    public SceneObject chefs;
    public SceneObject giveCash;
    public SceneObject picktry;
    public SceneObject tabletry;
    public SceneObject handtry;
    public SceneObject walktry_obj;
    public SceneObject cam1;
    public SceneObject cam2;
    public SceneObject enemy;
    public SceneObject playerfallen;
    public SceneObject playertry;
    public SceneObject seclast_cutscene;
    public SceneObject last_cutscene;
    public SceneObject heart_Par;

    // Level index 3 (the washroom door and the dust also on level index 4).
    public SceneObject SwipeHand;
    public SceneObject basketball_Obj;
    public SceneObject basketOff_Obj;
    public SceneObject Destination_Clothes;
    public SceneObject DestinationLevel3_2;
    public SceneObject dummyObj;
    public SceneObject dialogue_Obj;
    public SceneObject cutscenelvl3_0;
    public SceneObject cutscenelvl3_1;
    public SceneObject WashRoom_Door;
    public SceneObject DustPart;
    public SceneObject beforetrial;
    public SceneObject aftertrial;

    // Level index 4.
    public SceneObject CutsceneJake;
    public SceneObject thinkanime;
    public SceneObject dialogueLvl5;
    public SceneObject DestLvl4_1;
    public SceneObject EnemyReaction;
    public SceneObject CutScenelvl4_2;
    public SceneObject CutScenelvl4_3;
    public SceneObject LastCutscnelvl4;
    public SceneObject DestLvl4_2;

    // Level index 5 (the home washroom door also on level index 9).
    public SceneObject firstcutscneLvl5_0;
    public SceneObject bagPlayer;
    public SceneObject destiLvl5_0;
    public SceneObject destiLvl5_1;
    public SceneObject DialogueAunt;
    public SceneObject destiLvl5_2;
    public SceneObject doorwashhome;
    public SceneObject cutscenesec;
    public SceneObject cutscenelast;
    public SceneObject happygirl;

    // Level index 6; the stove, the food and the pans are also driven by the kitchen steps of the HUD.
    public SceneObject destiLvl6_1;
    public SceneObject dialogueLvl6;
    public SceneObject fireParticles;
    public SceneObject foodcook_obj;
    public SceneObject firstpan;
    public SceneObject secpan;
    public SceneObject thirdpan;
    public SceneObject cutsceneCook;
    public SceneObject particlessmoke;
    public SceneObject picktrylvl7;
    public SceneObject destiLvl6_2;
    public SceneObject seccutscne;
    public SceneObject lastcutscnelvl6;

    // Level index 7.
    public SceneObject cutsceneLvl7_0;
    public SceneObject dialoguesLvl7;

    // Level index 8; the picked goods are also driven by the HUD's shop steps.
    public SceneObject cutsceneLvl8_0;
    public SceneObject Garage_Door;
    public SceneObject cutsceneLvl8_1;
    public SceneObject destination8_1;
    public SceneObject destination8_2;
    public SceneObject Pickobj;
    public SceneObject CounterCutscene;
    public SceneObject dialoguesObjlvl8;
    public SceneObject shopkeeper;
    public SceneObject cashcutscne;
    public SceneObject lastcutscene8;

    // Level index 9.
    public SceneObject dialoguesobjLvl_10;
    public SceneObject DestLvl10_1;
    public SceneObject cutsceneLvl10;
    public SceneObject cutsceneLvl10sec;
    public SceneObject sleepingcutscene;

    // Brushing and exercise stations.
    public SceneObject BurshButton;
    public SceneObject WashRoomCamera;
    public SceneObject ExcersiceButton;
    public SceneObject CutSeneceAnimeGirl;
    public SceneObject Level1FootSetup1;
    public SceneObject Level1FootSetup2;
    public SceneObject FillBar;
    public SceneObject FillBar1;

    // Key, bag, car and friends-talk stations.
    public SceneObject PickCarKey;
    public SceneObject? Level2FootSetup1;
    public SceneObject PickSchoolBag;
    public SceneObject Level3TriggerPoint1;
    public SceneObject Level3TriggerPoint2;
    public SceneObject Level3FootSetup1;
    public SceneObject Level3FootSetup2;
    public SceneObject Level4TriggerPoint1;
    public SceneObject Level4FootSetup1;
    public SceneObject Level4FootSetup2;
    /// <summary>Camera places of the friends talk, indices 0 to 2.</summary>
    public List<SceneObject> CameraViewPosition = new();

    // Teacher-talk station and the quiz board.
    public SceneObject Level5FootSetup1;
    /// <summary>Camera places of the teacher talk: 0 the teacher, 1 the player.</summary>
    public List<SceneObject> TeacherCameraViewPosition = new();
    public SceneObject BoardCamera;
    public SceneObject AnimeBoard;

    // Changing, water, swimming, chili and car stations.
    public SceneObject? Level6TriggerPoint1;
    public SceneObject? Level6FootSetup1;
    public SceneObject? Level6FootSetup2;
    public SceneObject Level7TriggerPoint1;
    public SceneObject Level7FootSetup1;
    public SceneObject Level7FootSetup2;
    public SceneObject PickWater;
    public SceneObject DropWater;
    public SceneObject CutSceneWaterPranks;
    public SceneObject Level8TriggerPoint1;
    public SceneObject Level8FootSetup1;
    public SceneObject Level8FootSetup2;
    public SceneObject CutSceneGirl;
    public SceneObject AIGirl;
    public SceneObject AIGirl2;
    public SceneObject AIGirl3;
    public SceneObject Level9TriggerPoint1;
    public SceneObject Level9FootSetup1;
    public SceneObject Level9FootSetup2;
    public SceneObject PickChili;
    public SceneObject DropChili;
    public SceneObject PlayerHandChili;
    public SceneObject ChiliPrankCutScene;
    public SceneObject Level10TriggerPoint1;
    public SceneObject FootStep10;

    /// <summary>The marker over the exercise place, shown once the teeth are brushed; optional.</summary>
    public SceneObject? ExcersiceMarker;

    /// <summary>Where Emma steps out at school after the morning at home (first chapter); optional.</summary>
    public SceneObject? SchoolArrival;

    /// <summary>Outfit piece indices: children of the visible model.</summary>
    internal const int SchoolOutfit = 1, BasketballOutfit = 3, SwimmingOutfit = 4, HomeOutfit = 5, HiddenAtHome = 11;

    /// <summary>The visible model: the first child of <see cref="PlayerAnime"/>.</summary>
    internal SceneObject Model => PlayerAnime.GetChild(0);

    /// <summary>Outfit piece <paramref name="k"/>: child k of the visible model.</summary>
    internal SceneObject Outfit(int k) => Model.GetChild(k);

    /// <summary>The instruction panel: the parent of <see cref="DialougText"/>.</summary>
    internal SceneObject InstructionPanel => DialougText.Parent!;

    private Text InstructionText => DialougText.GetComponent<Text>()!;

    private RigidBody PlayerBody => PlayerAnime.GetComponent<RigidBody>()!;

    private RigidBody CarBody => PlayerCar.GetComponent<RigidBody>()!;

    /// <summary>Takes the walking controls away: camera, joystick and the visible model hidden.</summary>
    public void playerDisable()
    {
        PlayerCamera.SetActive(false);
        PlayerJoyStickControl.SetActive(false);
        Model.SetActive(false);
    }

    /// <summary>Gives the walking controls back and lets the body move under physics again.</summary>
    public void playerEnable()
    {
        PlayerCamera.SetActive(true);
        PlayerJoyStickControl.SetActive(true);
        Model.SetActive(true);
        PlayerBody.isKinematic = false;
    }

    /// <summary>The body stops moving under physics until a later step releases it.</summary>
    private void FreezePlayer() => PlayerBody.isKinematic = true;

    private void ReleasePlayer() => PlayerBody.isKinematic = false;
}
