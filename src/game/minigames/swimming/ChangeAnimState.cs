using System.Numerics;
using FirstDays.Platform.Animation;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Swimming;

/// <summary>
/// The swimming race's turn wall and the player's stroke: while the speed button is held the player's swimmer moves
/// forward 3 m/s in her own axes and the effort bar fills by a fixed amount per frame (so its length follows the frame
/// rate); letting go stops her at once and empties the bar. A swimmer touching the wall plays "Turn".
/// </summary>
public class ChangeAnimState : Component
{
    /// <summary>Bar fill added per step of game time (sixty steps a second) while the button is held, whatever the frame rate.</summary>
    public const float FillPerStep = 0.002f;

    public SceneObject PlayerAnim;
    public SceneObject Girl_AI_Anim1;
    public SceneObject Girl_AI_Anim2;
    public SceneObject Girl_AI_Anim3;
    public SceneObject FillingBar;
    public float HealthValue;
    public bool Speed;

    private Image Bar => FillingBar.GetComponent<Image>()!;

    protected override void Start() => HealthValue = Bar.FillAmount;

    public void SpeedIncreseAnimPress() => Speed = true;

    public void SpeedIncreseAnimUnPress() => Speed = false;

    protected override void Update()
    {
        var bar = Bar;
        if (Speed)
        {
            var t = PlayerAnim.Transform;
            t.Position += Vector3.Transform(new Vector3(0f, 0f, 3f * Time.DeltaTime), t.Rotation);
            bar.FillAmount += FillPerStep * Dance.Dance.StepsPerSecond * Time.DeltaTime;
            HealthValue = bar.FillAmount;
            FillingBar.SetActive(true);
        }
        else
        {
            bar.FillAmount = 0f;
            HealthValue = 0f;
            FillingBar.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var swimmer = other.Object.Tag switch
        {
            "Player" => PlayerAnim,
            "AIGirl1" => Girl_AI_Anim1,
            "AIGirl2" => Girl_AI_Anim2,
            "AIGirl3" => Girl_AI_Anim3,
            _ => null,
        };
        swimmer?.GetComponent<Animator>()!.Play("Turn");
    }
}
