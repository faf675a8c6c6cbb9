/*
 * Polls the shooter and the goal area each frame and copies their values into its own fields. The
 * fifth goal starts a timed chain: particles at once, complete 3 s later with the cutscene and
 * confetti, then LvlComplete 5 s after that. AdsCheck, armed in Start, lets the chain begin only
 * once.
 */
using System.Globalization;
using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Game.Shell;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>The trial's score label and reset button; five goals win, and the win ends the level.</summary>
public class GUI_Canvas : Component
{
    public Shooter shooter = null!;
    public GoalArea goalArea = null!;
    public SceneObject WinPartical = null!;
    public Text textScore = null!;
    public bool AdsCheck;
    public int tempScore;
    public float tempShotPower;
    public Vector3 tempShotDir;

    protected override void Start() => AdsCheck = true;

    protected override void Update()
    {
        tempShotPower = shooter.shotPower;
        tempShotDir = shooter.direction;
        // The label is written only when the count changes, so it keeps its initial text while
        // both values are 0.
        if (goalArea.score != tempScore)
        {
            tempScore = goalArea.score;
            textScore.text = tempScore.ToString(CultureInfo.InvariantCulture);
        }
        // The score stays above 4 on later frames, so clearing AdsCheck below stops complete being
        // scheduled again.
        if (tempScore > 4 && AdsCheck)
        {
            WinPartical.SetActive(true);
            CallLater(nameof(complete), 3f);
            AdsCheck = false;
            Engine.Log.Info("AdsCheck");
        }
    }

    public virtual void complete()
    {
        Player_Handler.instance.cutscenelvl3();
        Game_Play.Instance.confetti.SetActive(true);
        CallLater(nameof(LvlComplete), 5f);
    }

    public virtual void LvlComplete() => Level_Manager.instance.Complete();

    /// <summary>The reset button: the level scene starts again.</summary>
    public void PushedResetButton() => Engine.Scenes.Load(Engine.ActiveScene.Name);
}
