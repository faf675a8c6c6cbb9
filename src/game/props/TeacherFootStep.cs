using System.Collections;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>A footstep every 0.8 s of game time while the teacher's object is shown.</summary>
public class TeacherFootStep : Component
{
    public const float StepSeconds = 0.8f;

    public AudioSource steps;
    private TimedRoutine? walking;

    protected override void OnEnable() => walking = StartRoutine(Walk());

    protected override void OnDisable() => StopRoutine(walking);

    private IEnumerator Walk()
    {
        while (true)
        {
            yield return Wait.Seconds(StepSeconds);
            steps.Play();
        }
    }
}
