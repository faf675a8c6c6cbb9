namespace FirstDays.Game.Story;

/// <summary>The look on a speaker's face while a line is on show; a line says it with a tag such as "[happy] ".</summary>
public enum Expression { Neutral, Happy, Sad, Surprised, Angry, Embarrassed }
