/*
 * Turns the builder name held in a level row into the method that adds that level's behaviour.
 * Looking a name up only hands back the delegate; nothing is built until the caller invokes it
 * with a LevelBuild whose sets are already loaded.
 */
namespace FirstDays.Game.Scenes;

/// <summary>The builders a level row can name: each adds one level's behaviour to the sets its row loaded.</summary>
public static class LevelBuilders
{
    /// <summary>
    /// Keys match by exact case, so "firstday" finds nothing and Of throws. The index initialiser
    /// assigns rather than adds: a repeated key would silently replace the earlier builder instead
    /// of failing at start-up.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelBuild>> All = new(StringComparer.Ordinal)
    {
        ["FirstDay"] = SecondSchoolBuilder.FirstDay,
        ["ComputerLab"] = ComputerLabBuilder.Build,
        ["Canteen"] = CanteenBuilder.Build,
        ["BasketballTrial"] = BasketballCourtBuilder.Chapter,
        ["RivalChapter"] = RivalChapterBuilder.Build,
        ["WayHome"] = WayHomeBuilder.WayHome,
        ["Cooking"] = CookingBuilder.Cooking,
        ["Visitor"] = VisitorBuilder.Build,
        ["Mall"] = MallBuilder.Build,
        ["Bedtime"] = BedtimeBuilder.Build,
        ["FetchWater"] = WaterPrankBuilder.FetchWater,
        ["DropWater"] = WaterPrankBuilder.DropWater,
        ["SwimDay"] = PoolBuilder.SwimDay,
        ["SwimRace"] = PoolBuilder.Race,
        ["PickChili"] = ChiliPrankBuilder.PickChili,
        ["DropChili"] = ChiliPrankBuilder.DropChili,
        ["DriveHome"] = DrivingBuilder.DriveHome,
        ["MathQuiz"] = QuizAndDanceBuilder.MathQuiz,
        ["DanceOff"] = QuizAndDanceBuilder.DanceOff,
        ["StuntDrive"] = DrivingBuilder.StuntDrive,
        ["CarKey"] = MorningRushBuilder.CarKey,
        ["SchoolBag"] = MorningRushBuilder.SchoolBag,
        ["DriveToSchool"] = MorningRushBuilder.DriveToSchool,
    };

    /// <summary>
    /// A view of the table's own keys, not a copy; its order is not guaranteed, so don't derive
    /// level indices from it.
    /// </summary>
    public static IReadOnlyCollection<string> Names => All.Keys;

    /// <summary>The builder named <paramref name="name"/>; a row naming none of them is a broken table.</summary>
    public static Action<LevelBuild> Of(string name) =>
        All.TryGetValue(name, out var build) ? build : throw new InvalidOperationException($"no level builder \"{name}\" (one of {string.Join(", ", All.Keys)})");
}
