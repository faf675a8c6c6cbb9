using System.Collections;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Minigames.Stunt;

/// <summary>
/// The finish line of the stunt drive. When the player's car crosses it the car is frozen, the celebration plays,
/// and 4 game seconds later the game is stopped and silent with the stunt's own completion panel on screen. The
/// level index reached is kept in "Unlock" (only levels 1 to 10), where the menu's lock markers read it.
/// </summary>
public sealed class Level_CompleteStunt : Component
{
    public SceneObject complete;
    public SceneObject particals;
    public AudioSource completesound;
    public SceneObject[] Vichale = [];

    private int SlectedCarIndex;
    private int a;

    /// <summary>Seconds between the finish and the completion panel.</summary>
    public const float CelebrationSeconds = 4f;

    /// <summary>Bound in the scene (it does not run by itself): the car in play is "SelectedCar"; time runs again.</summary>
    public void start()
    {
        SlectedCarIndex = Prefs.GetInt(PrefKeys.SelectedCar, 0);
        Time.TimeScale = 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        Vichale[SlectedCarIndex].GetComponent<RigidBody>()!.isKinematic = true;
        StartRoutine(Celebrate());
        a = Prefs.GetInt(PrefKeys.Levels);
        Engine.Log.Info("a = " + a);
        if (a >= 1 && a <= 10) Prefs.SetInt(PrefKeys.Unlock, a);
    }

    private IEnumerator Celebrate()
    {
        if (Prefs.GetInt(PrefKeys.chk) != 0) yield break;
        particals.SetActive(true);
        completesound.Play();
        yield return Wait.Seconds(CelebrationSeconds);
        Time.TimeScale = 0f;
        AudioSystem.Of(Engine).Volume = 0f;
        complete.SetActive(true);
    }
}
