using System.Numerics;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes;

/// <summary>One level's start point (the feet of the character, facing <paramref name="YawDegrees"/>) and its colour.</summary>
public readonly record struct LevelSpot(Vector3 Start, float YawDegrees, ColorRgba Color);
