using System.Collections;
using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Props;

/// <summary>
/// Draws a route line from the player to a destination along the level's navigation mesh while the destination
/// lives, worked out again whenever either has moved <see cref="RerouteMetres"/> from where it was worked out, and at
/// least every <see cref="RerouteSeconds"/>. The line's texture repeats as many times as the destination is metres
/// away in a straight line, however long the path.
/// </summary>
public class QuarloPathNavigator : Component
{
    public const string NoPathMessage = "Unable to Calculate NavMesh Path";

    public static QuarloPathNavigator instance;
    public LineRenderer lineRenderer;
    public float lineRendererWidth = 3f;
    public float heightOffset;
    public Transform playerTransform;
    public SceneObject Destination;
    public float matTilling;
    public TimedRoutine? drawPath;

    private readonly NavPath path = new();

    /// <summary>The line material's texture scale: <see cref="matTilling"/> repeats along the line, one across.</summary>
    public Vector2 TextureScale => new(matTilling, 1f);

    protected override void Awake()
    {
        instance = this;
        lineRenderer.Object.SetActive(false);
    }

    /// <summary>Starts drawing the route from <paramref name="player"/> to <paramref name="destination"/>, replacing any route drawn now.</summary>
    public void _DrawPath(Transform player, SceneObject destination)
    {
        lineRenderer.Object.SetActive(true);
        playerTransform = player;
        Destination = destination;
        if (drawPath is { IsRunning: true }) StopRoutine(drawPath);
        drawPath = StartRoutine(DrawRoute());
    }

    /// <summary>Stops drawing and hides the line.</summary>
    public void DisablePath()
    {
        if (drawPath is { IsRunning: true }) StopRoutine(drawPath);
        lineRenderer.Object.SetActive(false);
    }

    /// <summary>
    /// How far the player or the destination may move from where the route was last worked out before it is worked
    /// out again; meanwhile the line's ends follow them, so that the route a path query a frame would draw differs
    /// only by where a corner the player just passed is cut. A query costs about a tenth of a millisecond.
    /// </summary>
    public const float RerouteMetres = 0.3f;

    /// <summary>Game seconds a route is kept at most, however still both ends stand: the way itself may change.</summary>
    public const float RerouteSeconds = 0.25f;

    private readonly List<Vector3> corners = new(16);
    private Vector3 routedFrom, routedTo;
    private double routedAt;
    private NavMesh? routedOn;

    private IEnumerator DrawRoute()
    {
        bool routed = false;
        while (Destination is not null && !Destination.IsDestroyed)
        {
            var from = playerTransform.Position;
            var to = Destination.Transform.Position;
            var mesh = NavMeshHost.Find(Engine);
            bool near = routed && ReferenceEquals(mesh, routedOn) && Time.Time - routedAt < RerouteSeconds
                && Vector3.DistanceSquared(from, routedFrom) <= RerouteMetres * RerouteMetres
                && Vector3.DistanceSquared(to, routedTo) <= RerouteMetres * RerouteMetres;
            if (!near && mesh is not null && mesh.CalculatePath(from, to, path))
            {
                routedAt = Time.Time;
                routedOn = mesh;
                corners.Clear();
                for (int i = 0; i < path.Corners.Count; i++) corners.Add(path.Corners[i]);
                routedFrom = from;
                routedTo = to;
                routed = corners.Count >= 2;
                near = true;
            }
            if (near)
            {
                Show(from, to);
            }
            else
            {
                routed = false;
                Engine.Log.Error(NoPathMessage);
            }
            yield return null;
        }
    }

    /// <summary>The route worked out last, its first corner moved with the player since and its last with the destination.</summary>
    private void Show(Vector3 from, Vector3 to)
    {
        int last = corners.Count - 1;
        lineRenderer.positionCount = corners.Count;
        matTilling = Vector3.Distance(from, to);
        float length = 0f;
        var previous = Vector3.Zero;
        for (int i = 0; i <= last; i++)
        {
            var c = corners[i] + (i == 0 ? from - routedFrom : Vector3.Zero) + (i == last ? to - routedTo : Vector3.Zero);
            if (i > 0) length += Vector3.Distance(previous, c);
            previous = c;
            lineRenderer.SetPosition(i, c + Vector3.UnitY * heightOffset);
        }
        // The renderer counts its dashes in metres of line; matTilling repeats spread over the whole line.
        lineRenderer.TextureScale = matTilling > 0f && length > 0f ? length / matTilling : 1f;
        lineRenderer.Width = lineRendererWidth;
    }

}
