using System.Numerics;
using FirstDays.Platform.Core;

namespace FirstDays.Platform.Rendering;

/// <summary>
/// A lit room: inside the box of <see cref="Size"/> (metres, centred on its object, upright) the world's ambient is the
/// active <see cref="Daylight"/>'s warmer room ambient, as under its lamps. The renderer takes the
/// <see cref="MaxShown"/> nearest to the eye.
/// </summary>
public sealed class RoomLight : Component
{
    public const int MaxShown = 4;

    public Vector3 Size { get; set; } = new(4f, 3f, 4f);

    /// <summary>The box's lowest and highest corners in the world (its turn widens it to the upright box round it).</summary>
    public (Vector3 Min, Vector3 Max) WorldBox()
    {
        var w = Transform.LocalToWorld;
        var half = Size * 0.5f;
        var c = w.Translation;
        var ax = new Vector3(MathF.Abs(w.M11), MathF.Abs(w.M12), MathF.Abs(w.M13)) * half.X;
        var ay = new Vector3(MathF.Abs(w.M21), MathF.Abs(w.M22), MathF.Abs(w.M23)) * half.Y;
        var az = new Vector3(MathF.Abs(w.M31), MathF.Abs(w.M32), MathF.Abs(w.M33)) * half.Z;
        var extent = ax + ay + az;
        return (c - extent, c + extent);
    }
}
