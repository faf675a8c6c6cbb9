using System.Collections;
using System.Numerics;
using FirstDays.Platform.Characters;
using FirstDays.Platform.Core;
using FirstDays.Platform.Navigation;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Props;

/// <summary>
/// Draws a route line from the player to a destination along the level's navigation mesh, recomputed every
/// frame while the destination lives. The line's texture repeats as many times as the destination is metres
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

    // Nothing is kept between frames: the player and the destination may both move.
    private IEnumerator DrawRoute()
    {
        while (Destination is not null && !Destination.IsDestroyed)
        {
            var from = playerTransform.Position;
            var to = Destination.Transform.Position;
            var mesh = NavMeshHost.Find(Engine);
            if (mesh is not null && mesh.CalculatePath(from, to, path))
            {
                var corners = path.Corners;
                lineRenderer.positionCount = corners.Count;
                matTilling = Vector3.Distance(from, to);
                lineRenderer.TextureScale = MetresPerRepeat(corners, matTilling);
                lineRenderer.Width = lineRendererWidth;
                for (int i = 0; i < corners.Count; i++)
                    lineRenderer.SetPosition(i, corners[i] + Vector3.UnitY * heightOffset);
            }
            else
            {
                Engine.Log.Error(NoPathMessage);
            }
            yield return null;
        }
    }

    // The renderer counts its dashes in metres of line; matTilling repeats spread over the whole line.
    private static float MetresPerRepeat(IReadOnlyList<Vector3> corners, float repeats)
    {
        float length = 0f;
        for (int i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return repeats > 0f && length > 0f ? length / repeats : 1f;
    }
}
