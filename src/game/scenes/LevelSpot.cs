using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>One level's start point (the feet of the character, facing <paramref name="YawDegrees"/>), set colour and main prop.</summary>
public readonly record struct LevelSpot(Vector3 Start, float YawDegrees, ColorRgba Color, LevelProp Prop);
