using System.Collections;
using System.Globalization;
using FirstDays.Game.Ads;
using FirstDays.Game.Shell;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace Sorvell;

/// <summary>
/// The prize wheel: a spin turns the wheel several full turns along the config's curve and stops it on one of
/// twelve angles; the prize under the pointer counts up into the wheel's own coin balance ("COINS_COUNT").
/// After each spin a rewarded video unlocks the next. The light ring blinks while idle and chases while spinning.
/// The prize is drawn with the stop angle when the spin starts and stored at once with the used-up spin, so a
/// spin cut short (the panel left, the game killed) has paid its prize: left mid-spin, the wheel stands at rest
/// on that prize with the watch-video button when it is shown again.
/// </summary>
public class FortuneWheel : Component
{
    public Button spinButton = null!;
    public Button RewardUnlockSpin_btn = null!;
    public Button BackBtn = null!;
    public bool RewardEnable;
    public Text coinsText = null!;
    public Text selectedText = null!;
    public TimerForSpin timer4Spin = null!;
    public const string COINS_COUNT = "COINS_COUNT";
    public Transform wheelToRotate = null!;
    public Transform wheelPartsParent = null!;
    public Transform lightsParent = null!;
    public SceneObject winParticles = null!;

    private int _selectReward;
    private int _coins;
    private int count;
    private int cost = 300;
    private AudioSource[] audSource = [];
    private WheelPart[] wheelParts = [];
    private DotLight[] lightObjs = [];
    private WheelSprite[] dots = new WheelSprite[2];
    private bool spinning;
    private bool shownBefore;

    /// <summary>The balance with the running spin's prize, stored when the spin started.</summary>
    private int banked;
    private float restAngle;
    private float anglePerReward;
    private float anglePerLight;
    private DotForSound[] pegs = [];

    private static FortuneWheel? _instance;

    public const string EnableRewardKey = "EnableReward";
    public const int StartingCoins = 1000;
    /// <summary>
    /// Shorter than CelebrationSeconds, because GivePrize stops the count-up routine; a longer one
    /// would be cut off and the text would jump to the total.
    /// </summary>
    public const float CountUpSeconds = 1.5f;
    public const float CelebrationSeconds = 2.5f;

    /// <summary>The wheel of the running scene.</summary>
    public static FortuneWheel Instance => _instance!;

    private static FortuneWheelConfig Config => FortuneWheelConfig.Instance;

    public int SelectedReward
    {
        get => _selectReward;
        set
        {
            _selectReward = Math.Clamp(value, 0, rewardCount - 1);
            selectedText.text = spinning ? FortuneWheelConfig.GetValueFormated(Config.prizes[_selectReward]) : "";
        }
    }

    public int Coins
    {
        get => _coins;
        set
        {
            _coins = value;
            if (!spinning) banked = value;
            coinsText.text = FortuneWheelConfig.GetValueFormated(value);
        }
    }

    public bool IsSpinning => spinning;
    public IReadOnlyList<WheelPart> Parts => wheelParts;
    public IReadOnlyList<DotLight> Lights => lightObjs;
    public IReadOnlyList<DotForSound> Pegs => pegs;
    public IReadOnlyList<AudioSource> TickPlayers => audSource;

    private int rewardCount => Config.prizes.Length;
    private int lightCount => lightObjs.Length;
    /// <summary>
    /// Draws a new step from 0 to 11 at each read, as the upper bound is exclusive; StartSpin
    /// therefore reads it once.
    /// </summary>
    private int targetToStopOn => Engine.Random.Next(0, 12);

    protected override void Awake()
    {
        if (_instance is null || _instance.IsDestroyed || _instance.Engine != Engine) _instance = this;
        // The flag is 1 once a spin has been used and 0 after EnableReward, so a restart shows the
        // matching button. Other values leave both buttons as they were built.
        switch (Prefs.GetInt(EnableRewardKey))
        {
            case 1:
                spinButton.Object.SetActive(false);
                RewardUnlockSpin_btn.Object.SetActive(true);
                break;
            case 0:
                spinButton.Object.SetActive(true);
                RewardUnlockSpin_btn.Object.SetActive(false);
                break;
        }
        dots[0] = Config.illuminatiDots[0];
        dots[1] = Config.illuminatiDots[1];
        Coins = Prefs.GetInt(COINS_COUNT, StartingCoins);
        timer4Spin.Object.SetActive(true);
        spinButton.onClick.AddListener(onClickSpinNow);
        RewardUnlockSpin_btn.onClick.AddListener(WatchVideoToUnlockSpinBtn);
        BackBtn.onClick.AddListener(BackToMenu);
        spinning = false;

        // Whole-number division: twelve prizes give 30 degrees, eight give 45, and an empty table
        // would throw. Segment i sits at minus i steps, so turning the wheel by t steps brings
        // segment t to where segment 0 sits at rest.
        anglePerReward = 360 / rewardCount;
        wheelParts = Collect<WheelPart>(wheelPartsParent);
        for (int i = 0; i < rewardCount && i < wheelParts.Length; i++)
            wheelParts[i].Transform.LocalEulerAngles = new(0, 0, -anglePerReward * i);

        pegs = Collect<DotForSound>(wheelToRotate);
        lightObjs = Collect<DotLight>(lightsParent);
        int n = lightObjs.Length;
        // Seven slots stay empty: lights 0 to 6 take slots 0 to 6, and light 7 goes on at slot 14.
        // With 29 lights the step is 360 / 36 = 10 degrees, so light 6 sits at -60, light 7 at
        // -140 and light 28 at -350.
        anglePerLight = 360 / (n + 7);
        for (int j = 0; j < n; j++)
        {
            int slot = j < 7 ? j : j + 7;
            lightObjs[j].Transform.LocalEulerAngles = new(0, 0, -anglePerLight * slot);
        }

        audSource = new AudioSource[5];
        for (int i = 0; i < audSource.Length; i++)
        {
            var source = Object.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = false;
            audSource[i] = source;
        }
        AnimateWheel(true);
    }

    public void onClickSpinNow()
    {
        spinButton.interactable = false;
        StartSpin();
        // Stored at the start of the spin, so a scene rebuilt before the prize is paid comes up
        // with the video button.
        Prefs.SetInt(EnableRewardKey, 1);
    }

    public void WatchVideoToUnlockSpinBtn() => AdManager.instance.ShowRewardedAd(EnableReward, VideoNotAvailable);

    public void EnableReward()
    {
        spinButton.Object.SetActive(true);
        RewardUnlockSpin_btn.Object.SetActive(false);
        Prefs.SetInt(EnableRewardKey, 0);
    }

    public void VideoNotAvailable() => Toast.Show(Engine, "Ad Not Available", 3f);

    public void BackToMenu() => AdManager.instance._ShowInterstitialAd();

    public void StartSpin()
    {
        if (spinning) return;
        int t = targetToStopOn;
        AnimateWheel(false);
        restAngle = Config.speedMultiplier * 360 + anglePerReward * t;
        banked = CoinBalance.Add(_coins, Config.prizes[PartAt(restAngle)]);
        Prefs.SetInt(COINS_COUNT, banked);
        StartRoutine(Rotate(Config.duration, restAngle));
    }

    /// <summary>
    /// The part under the pointer when the wheel rests at <paramref name="angle"/> degrees: the pointer stands over
    /// the first part at rest, and part i lies i shares of a turn round from it.
    /// </summary>
    public int PartAt(float angle)
    {
        float share = 360f / rewardCount;
        float rest = ((angle % 360) + 360) % 360;
        return (int)MathF.Round(rest / share) % rewardCount;
    }

    // Shown again after being left mid-spin: the idle lights come back (they stop while hidden).
    protected override void OnEnable()
    {
        if (shownBefore) AnimateWheel(true);
        shownBefore = true;
    }

    // Left mid-spin: the spin ends where it was going to, with its prize (stored when it began).
    protected override void OnDisable()
    {
        if (!spinning) return;
        wheelToRotate.EulerAngles = new(0, 0, restAngle);
        winParticles.SetActive(false);
        SettlePrize();
    }

    /// <summary>Restarts the light show: the idle blinking (true) or the spin chase (false).</summary>
    public void AnimateWheel(bool playAnim)
    {
        StopAllRoutines();
        foreach (var light in lightObjs) light.Show(dots[0]);
        if (playAnim)
        {
            StartRoutine(Blink(dots[0], dots[1]));
            return;
        }
        StartRoutine(Chase(0));
        StartRoutine(Chase(10));
        StartRoutine(Chase(20));
    }

    public void HitStart(SpriteRenderer? sprite) => PlayHitClip();

    public void PlayHitClip()
    {
        // Takes the first idle player so that quick ticks can overlap; when all are busy, the tick
        // is dropped.
        foreach (var source in audSource)
        {
            if (source.isPlaying) continue;
            source.clip = Config.tingSound;
            source.Play();
            return;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        Prefs.SetInt(COINS_COUNT, banked);
        Prefs.Flush();
    }

    private IEnumerator Rotate(float time, float finalAngle)
    {
        spinning = true;
        float timer = 0;
        float start = ((wheelToRotate.EulerAngles.Z % 360) + 360) % 360;
        float distance = finalAngle - start;
        var curve = Config.animationCurve;
        while (timer < time)
        {
            wheelToRotate.EulerAngles = new(0, 0, start + (distance * curve(timer / time)));
            timer += Time.DeltaTime;
            yield return null;
        }
        wheelToRotate.EulerAngles = new(0, 0, finalAngle);
        StartRoutine(Celebrate());
        StartRoutine(CountUp(coinsText, _coins, banked));
    }

    private IEnumerator Celebrate()
    {
        winParticles.SetActive(true);
        yield return Wait.Seconds(CelebrationSeconds);
        winParticles.SetActive(false);
        GivePrize();
    }

    private IEnumerator CountUp(Text l, int startingValue, int targetValue)
    {
        l.text = startingValue.ToString(CultureInfo.InvariantCulture);
        float time = 0;
        while (time < CountUpSeconds)
        {
            time += Time.DeltaTime;
            float k = Math.Clamp(time / CountUpSeconds, 0f, 1f);
            // Widening to long keeps the difference from overflowing, and double holds large
            // balances that float would round. From 1000 to 1500, half the time shows 1250.
            l.text = FortuneWheelConfig.GetValueFormated((int)(startingValue + ((long)targetValue - startingValue) * (double)k));
            yield return null;
        }
        l.text = FortuneWheelConfig.GetValueFormated(targetValue);
    }

    private void GivePrize()
    {
        AnimateWheel(true);
        SettlePrize();
    }

    // The balance shown takes the prize already stored; the next spin waits for a video.
    private void SettlePrize()
    {
        spinning = false;
        spinButton.interactable = _coins >= cost;
        Coins = banked;
        SelectedReward = 0;
        spinButton.Object.SetActive(false);
        RewardUnlockSpin_btn.Object.SetActive(true);
    }

    private IEnumerator Blink(WheelSprite a, WheelSprite b)
    {
        yield return Wait.Seconds(0.2f);
        count++;
        for (int i = 0; i < lightObjs.Length; i++) lightObjs[i].Show(i % 2 == 0 ? a : b);
        int r = Engine.Random.Next(10, 30);
        // Each blink starts the next with the looks swapped. The limit is drawn anew from 10 to 29
        // each time, so counting from zero the sweep comes at the tenth blink at the earliest and
        // the twenty-ninth at the latest.
        StartRoutine(count < r ? Blink(b, a) : Sweep(0));
    }

    private IEnumerator Sweep(int i)
    {
        if (i >= lightCount)
        {
            count = 0;
            StartRoutine(Blink(dots[0], dots[1]));
            yield break;
        }
        lightObjs[i].Show(dots[1]);
        yield return Wait.Seconds(0.05f);
        lightObjs[i].Show(dots[0]);
        yield return null;
        StartRoutine(Sweep(i + 1));
    }

    private IEnumerator Chase(int i)
    {
        // Waiting before the test keeps the restart at light 0 from repeating without a pause when
        // the ring has fewer than two lights.
        yield return Wait.Seconds(0.05f);
        if (i < lightCount - 1)
        {
            lightObjs[i].Show(dots[1]);
            lightObjs[i + 1].Show(dots[1]);
            yield return Wait.Seconds(0.1f);
            lightObjs[i].Show(dots[0]);
            lightObjs[i + 1].Show(dots[0]);
            StartRoutine(Chase(i + 2));
        }
        else
        {
            StartRoutine(Chase(0));
        }
    }

    private static T[] Collect<T>(Transform parent) where T : class
    {
        var found = new List<T>();
        parent.Object.GetComponentsInChildren(found, includeInactive: true);
        return found.ToArray();
    }
}
