namespace FirstDays.Game.Props;

/// <summary>The hint the step card keeps while the step at the trigger tagged <see cref="Tag"/> is live; <see cref="Level"/> -1 serves every level.</summary>
public sealed record StepHint(int Level, string Tag, string Text);
