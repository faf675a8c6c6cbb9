namespace FirstDays.Game.Scenes;

/// <summary>How a character's hair is shaped from primitives.</summary>
public enum HairStyle { Short, Long, Ponytail, Bun }
