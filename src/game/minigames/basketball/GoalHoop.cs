using System.Numerics;
using FirstDays.Platform.Core;
using FirstDays.Platform.Physics;

namespace FirstDays.Game.Minigames.Basketball;

/// <summary>Builds the rim when the hoop starts: twelve small spheres on a ring of radius 1.046 at height 2.874.</summary>
public sealed class GoalHoop : Component
{
    public const int RimSpheres = 12;
    public const float RimRadius = 1.046f;
    public const float SphereRadius = 0.042f;
    public static readonly Vector3 RimCenter = new(0.088f, 2.874f, 1.109f);

    protected override void Start()
    {
        for (int i = 0; i < RimSpheres; i++)
        {
            float a = i * 30f * MathF.PI / 180f;
            var sphere = Object.AddComponent<SphereCollider>();
            sphere.Center = RimCenter + new Vector3(RimRadius * MathF.Sin(a), 0f, RimRadius * MathF.Cos(a));
            sphere.Radius = SphereRadius;
        }
    }
}
