/*
 * Checks the compiled assemblies with NetArchTest rules, so a forbidden dependency fails a test
 * even though it compiles. Each assembly is found through one type it holds, and the rules look
 * either at the platform alone or at the three together. When a rule breaks, Failing puts the
 * offending type names into the assert's message.
 */
using System.Reflection;
using FirstDays.Game;
using FirstDays.Platform.Core;
using NetArchTest.Rules;

namespace FirstDays.App.Tests;

/// <summary>The layering: the engine knows nothing of the game, and each outside library stays in its one folder.</summary>
public class ArchitectureTests
{
    private static readonly Assembly Platform = typeof(Engine).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameSetup).Assembly;
    private static readonly Assembly AppAssembly = typeof(CommandLine).Assembly;
    private static readonly Assembly[] Ours = [Platform, GameAssembly, AppAssembly];

    [Fact]
    public void The_platform_uses_nothing_of_the_game_or_the_app()
    {
        // The game's own root namespaces, read from its types, so that a new one is covered too.
        string[] gameRoots = GameAssembly.GetTypes().Concat(AppAssembly.GetTypes())
            .Select(t => t.Namespace).OfType<string>().Where(n => !n.StartsWith("FirstDays.Platform", StringComparison.Ordinal))
            .Select(n => n.StartsWith("FirstDays.", StringComparison.Ordinal) ? string.Join('.', n.Split('.').Take(2)) : n.Split('.')[0])
            .Distinct().ToArray();

        var result = Types.InAssembly(Platform).ShouldNot().HaveDependencyOnAny(gameRoots).GetResult();

        // Guards the rule above, which would hold for any platform if the list of roots came out
        // empty. It also shows the shortening at work: a namespace such as FirstDays.Game.Menu
        // counts as FirstDays.Game.
        Assert.Contains("FirstDays.Game", gameRoots);
        Assert.True(result.IsSuccessful, Failing(result, $"depend on {string.Join(", ", gameRoots)}"));
    }

    /// <summary>
    /// Pairs of a library's namespace and the one namespace allowed to use it; a further library to
    /// confine needs only a row here.
    /// </summary>
    public static TheoryData<string, string> Libraries => new()
    {
        { "Raylib_cs", "FirstDays.Platform.Backend.Raylib" },
        { "Jitter2", "FirstDays.Platform.Physics" },
    };

    [Theory]
    [MemberData(nameof(Libraries))]
    public void A_library_is_used_only_in_its_own_folder(string library, string home)
    {
        // All three assemblies are searched, so the game and the app may not use the library
        // directly either.
        var result = Types.InAssemblies(Ours).That().DoNotResideInNamespace(home).ShouldNot().HaveDependencyOn(library).GetResult();

        Assert.True(result.IsSuccessful, Failing(result, $"use {library} outside {home}"));
    }

    [Theory]
    [InlineData("Fake", "")]
    [InlineData("", "Fixture")]
    public void Test_doubles_and_fixtures_live_in_the_test_projects(string prefix, string suffix)
    {
        var shouldNot = Types.InAssemblies(Ours).ShouldNot();
        // Each row fills either the prefix or the suffix, and the filled one picks the rule; an
        // empty prefix means the suffix is checked.
        var result = (prefix.Length > 0 ? shouldNot.HaveNameStartingWith(prefix) : shouldNot.HaveNameEndingWith(suffix)).GetResult();

        Assert.True(result.IsSuccessful, Failing(result, "are test doubles or fixtures shipped with the game"));
    }

    /// <summary>
    /// The message is built before the assert runs, so also when the rule holds; a null list of
    /// names then has to read as empty.
    /// </summary>
    private static string Failing(TestResult result, string what) =>
        $"these types {what}: {string.Join(", ", result.FailingTypeNames ?? [])}";
}
