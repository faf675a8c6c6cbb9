namespace FirstDays.Game.Scenes;

/// <summary>
/// How many levels the scene holds. What each one is (its sets, its start, its navigation, its builder) is its row in
/// the level table (<see cref="LevelTable"/>).
/// </summary>
public static class LevelMap
{
    /// <summary>Level count the scene holds: every index the game can store.</summary>
    public const int Count = 23;

    /// <summary>The story chapters (level indices 0 to 9), one button each on the main panel; the rest are challenges.</summary>
    public const int StoryChapters = 10;
}
