using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Game.Props;

/// <summary>
/// An arrow that keeps pointing at the active marker tagged "Dir"; on its first frame it measures how far the
/// player is from that marker and logs it.
/// </summary>
public class ArrowController : Component
{
    public const string MarkerTag = "Dir";
    public const string PlayerTag = "Player";

    private float _distance;
    public int distancetraveled;
    public int totaldistance;
    public int firstdistance;
    public int seconddistance;
    public bool check;
    public bool distancecheck;
    public int distancecountercheck;
    public static ArrowController instance;

    protected override void Awake()
    {
        if (instance is null || instance.IsDestroyed) instance = this;
    }

    protected override void Start() => Time.ScreenNeverSleeps = true;

    protected override void Update()
    {
        var marker = Engine.FindWithTag(MarkerTag);
        var player = Engine.FindWithTag(PlayerTag);
        if (marker is not null) Transform.LookAt(marker.Transform.Position);
        if (marker is not null && player is not null)
            _distance = Vector3.Distance(player.Transform.Position, marker.Transform.Position);

        if (distancecheck) return;
        distancetraveled = (int)_distance;
        Engine.Log.Info("Current Distance: " + distancetraveled);
        totaldistance += distancetraveled;
        Engine.Log.Info("Total Distance: " + totaldistance);
        distancecheck = true;
    }
}
