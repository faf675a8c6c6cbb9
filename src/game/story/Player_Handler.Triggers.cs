using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Story;

/// <summary>
/// The trigger dispatch: walking into a tagged trigger starts the matching station or story step, usually behind
/// the fade. Tags are compared exactly; an unknown tag does nothing. Four step patterns recur:
/// <list type="bullet">
/// <item>fade-free: the handler and the fade's end fall due together, and the trigger is hidden;</item>
/// <item>fade-frozen: the same with the player frozen (the handler gives control back);</item>
/// <item>station: the trigger is removed, the player frozen, and the fade stays up until the handler lifts it;</item>
/// <item>own steps, for the rows that fit none of these.</item>
/// </list>
/// </summary>
public partial class Player_Handler
{
    private const float Fade = 3f;

    /// <summary>
    /// The tags of the triggers Emma walks into to start a step (every row of the dispatch below but the car's
    /// finish): the step guide leads to the nearest shown one.
    /// </summary>
    public static readonly IReadOnlySet<string> StepTags = new HashSet<string>(StringComparer.Ordinal)
    {
        "Dialogue", "EnterClass", "ComputerClass", "BuyFood", "Findlily", "clothesChange", "BaskitGame", "Jackteam",
        "Scienceclass", "gohome", "homereach", "tvlounch", "cook", "serve", "friendcomes", "shopping", "buygrocery",
        "counter", "ReachHome", "WashRoom", "Exercise", "Carkey", "Bag", "Car", "Car7", "Talk", "Quiz", "BaskitDress",
        "PickWater", "DropWater", "Swaming", "PickChili", "DropChili",
    };

    /// <summary>A contact that another body of the player (the car) reports on her behalf.</summary>
    public void ReportContact(Collider other) => OnTriggerEnter(other);

    protected override void OnTriggerEnter(Collider other)
    {
        var trigger = other.Object;
        switch (trigger.Tag)
        {
            case "Dialogue": FadeFree(trigger, nameof(EnableDialogue)); break;
            case "EnterClass":
                PlayTriggerSound();
                ShowFade();
                dummyPlayer.SetActive(true);
                CallLater(nameof(Level1_Cutscene), Fade);
                CallLater(nameof(FadeOff), Fade);
                Destination_1.SetActive(false);
                break;
            case "ComputerClass": FadeFree(trigger, nameof(TeacherLecStart)); break;
            case "BuyFood": FadeFree(trigger, nameof(DialogueCafe)); break;
            case "Findlily": FadeFree(trigger, nameof(AfterFindLily)); break;
            case "clothesChange":
                if (ClothesChangeHandler(a) is { } change) FadeFree(trigger, change);
                break;
            case "BaskitGame": FadeFrozen(trigger, nameof(BaskitGameWait)); break;
            case "Jackteam": FadeFrozen(trigger, nameof(Jackcome)); break;
            case "Scienceclass": FadeFrozen(trigger, nameof(science)); break;
            // The way home's fade stays up a second past its handler.
            case "gohome": FadeFrozen(trigger, nameof(GoHome), fadeSeconds: 4f); break;
            case "homereach": FadeFrozen(trigger, nameof(HomeReach)); break;
            case "tvlounch": FadeFrozen(trigger, nameof(Dialoguetv)); break;
            case "cook": FadeFrozen(trigger, nameof(cookfood)); break;
            case "serve": FadeFrozen(trigger, nameof(Serve)); break;
            case "friendcomes": FadeFrozen(trigger, nameof(FriendReceive)); break;
            case "shopping": FadeFrozen(trigger, nameof(shoppingmallCutscene)); break;
            case "buygrocery": FadeFrozen(trigger, nameof(pickobj)); break;
            case "counter": FadeFrozen(trigger, nameof(counterobj)); break;
            case "ReachHome": FadeFrozen(trigger, nameof(DialoguesLvl10)); break;
            case "WashRoom": EnterWashRoom(trigger); break;
            case "Exercise":
                Destroy(trigger);
                PlayTriggerSound();
                ShowFade();
                PlayerJoyStickControl.SetActive(false);
                CallLater(nameof(ExcersiceWait), Fade);
                break;
            case "Carkey": PickUp(trigger, nameof(KeyWait)); break;
            case "Bag": PickUp(trigger, nameof(BagWait)); break;
            case "Car": Station(trigger, nameof(CarWait), 4f); break;
            case "Car7":
                Destroy(trigger);
                PlayTriggerSound();
                ShowFade();
                FreezePlayer();
                PlayerJoyStickControl.SetActive(false);
                CallLater(nameof(CarWait7), 4f);
                break;
            case "Talk": Station(trigger, nameof(TalkWait), 4f); break;
            case "Quiz": Station(trigger, nameof(QuizWait), 4f); break;
            case "BaskitDress": Station(trigger, nameof(BaskitDressWait), 4f); break;
            case "PickWater": Station(trigger, nameof(PickWaterWait), 4f); break;
            case "DropWater": Station(trigger, nameof(DropWaterWait), 2f); break;
            case "Swaming": Station(trigger, nameof(SwamingWait), 4f); break;
            case "Finish":
                // Reached in the car while the character is hidden.
                Destroy(trigger);
                PlayTriggerSound();
                ShowInstruction("Well Done");
                PlayerHandCarKey.SetActive(false);
                CarBody.isKinematic = true;
                CallLater(nameof(Complete), 5f);
                break;
            case "PickChili":
                Level9FootSetup1.SetActive(false);
                Chili(trigger, nameof(PickChiliWait));
                break;
            case "DropChili": Chili(trigger, nameof(DropChiliWait)); break;
        }
    }

    /// <summary>The changing room's step on the levels that have one, or null (nothing happens at all).</summary>
    private static string? ClothesChangeHandler(int level) => level switch
    {
        3 => nameof(cutsceneLvl3_0),
        4 => nameof(cutsceneLvl4_2),
        5 => nameof(cutsceneLvl5_2),
        9 => nameof(cutsceneLvl10_1),
        _ => null,
    };

    /// <summary>Brushing on level index 0, dressing on level index 2, nothing elsewhere (the trigger stays).</summary>
    private void EnterWashRoom(SceneObject trigger)
    {
        if (a == 0)
        {
            Destroy(trigger);
            ShowFade();
            PlayTriggerSound();
            FreezePlayer();
            PlayerCamera.SetActive(false);
            WashRoomCamera.SetActive(true);
            Level1FootSetup1.SetActive(false);
            CallLater(nameof(BurshWait), Fade);
        }
        else if (a == 2)
        {
            Destroy(trigger);
            ShowFade();
            PlayTriggerSound();
            FreezePlayer();
            CallLater(nameof(DressWait), 5f);
        }
    }

    private void FadeFree(SceneObject trigger, string handler)
    {
        PlayTriggerSound();
        ShowFade();
        CallLater(handler, Fade);
        CallLater(nameof(FadeOff), Fade);
        trigger.SetActive(false);
    }

    private void FadeFrozen(SceneObject trigger, string handler, float fadeSeconds = Fade)
    {
        trigger.SetActive(false);
        PlayTriggerSound();
        ShowFade();
        FreezePlayer();
        CallLater(handler, Fade);
        CallLater(nameof(FadeOff), fadeSeconds);
    }

    private void Station(SceneObject trigger, string handler, float delaySeconds)
    {
        Destroy(trigger);
        PlayTriggerSound();
        ShowFade();
        FreezePlayer();
        CallLater(handler, delaySeconds);
    }

    /// <summary>The key and the bag: the player keeps walking while the item is picked up behind the fade.</summary>
    private void PickUp(SceneObject trigger, string handler)
    {
        Destroy(trigger);
        PlayTriggerSound();
        ShowFade();
        CallLater(handler, Fade);
    }

    /// <summary>A chili station: the car's body is held until the wait handler releases it.</summary>
    private void Chili(SceneObject trigger, string handler)
    {
        Destroy(trigger);
        PlayTriggerSound();
        CarBody.isKinematic = true;
        ShowFade();
        CallLater(handler, 2f);
    }

    private void PlayTriggerSound() => Object.GetComponent<AudioSource>()!.Play();
}
