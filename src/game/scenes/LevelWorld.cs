namespace FirstDays.Game.Scenes;

/// <summary>
/// One of the worlds every level shares: its name (the object "World/NAME"), the navigation its sets make and the
/// levels that walk it join (<see cref="LevelRow.MorningWorld"/> or <see cref="LevelRow.StoryWorld"/>), and its sets, loaded in order.
/// </summary>
public sealed class LevelWorld
{
    public string Name { get; set; } = "";
    public string Navigation { get; set; } = LevelRow.StoryWorld;
    public List<string> Sets { get; set; } = [];
}
