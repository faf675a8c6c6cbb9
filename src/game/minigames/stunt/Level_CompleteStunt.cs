using System.Collections;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Minigames.Stunt;

/// <summary>
/// The finish line of the stunt drive. When the player's car crosses it the car is frozen, the celebration plays,
/// and 4 game seconds later (unless the level is being left by then) the game is stopped and silent with the
/// stunt's own completion panel on screen. The
/// marker reached is kept in "Unlock" (1 to 10), where the menu's stunt stars read it: a level 1 to 10 stands for
/// itself; a challenge level past the story (the stunt drive) stands for the story chapter the player has reached,
/// so the stars open as the story goes on.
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
        SlectedCarIndex = StoredIndex.Read(this, PrefKeys.SelectedCar, Vichale.Length);
        Time.TimeScale = 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        Vichale[SlectedCarIndex].GetComponent<RigidBody>()!.isKinematic = true;
        StartRoutine(Celebrate());
        a = Prefs.GetInt(PrefKeys.Levels);
        Engine.Log.Info("a = " + a);
        if (Marker(a, Prefs.GetInt(PrefKeys.Level_Cleared_Count)) is int marker) Prefs.SetInt(PrefKeys.Unlock, marker);
    }

    /// <summary>The stunt star a finish on <paramref name="level"/> opens, or null for none (the first level, or no level).</summary>
    public static int? Marker(int level, int clearedCount)
    {
        if (level is >= 1 and <= MarkerCount) return level;
        if (level > MarkerCount) return Math.Clamp(clearedCount + 1, 1, MarkerCount);
        return null;
    }

    /// <summary>Stars after the first, always open one.</summary>
    public const int MarkerCount = 10;

    private IEnumerator Celebrate()
    {
        if (Prefs.GetInt(PrefKeys.chk) != 0) yield break;
        particals.SetActive(true);
        completesound.Play();
        yield return Wait.Seconds(CelebrationSeconds);
        // Left meanwhile (Home or Again on the pause panel): the load must not be stopped or covered.
        if (LoadingBase.Leaving(Engine)) yield break;
        Time.TimeScale = 0f;
        AudioSystem.Of(Engine).Volume = 0f;
        complete.SetActive(true);
    }
}
