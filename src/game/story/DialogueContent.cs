using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Story;

/// <summary>
/// The lines of every conversation, one embedded record per conversation under "dialogue/": the speakers in
/// order, the first speaker first (it takes every other turn, so it holds a line for each of its turns).
/// </summary>
public static class DialogueContent
{
    /// <summary>The menu's opening: Emma arrives at her aunt's.</summary>
    public const string Opening = "opening";

    /// <summary>Every conversation of the game, the opening first, then by level index.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        Opening, "level0_friends", "level2_cafe", "level2_cafe_after_fall", "level3_lily", "level4_rival",
        "level5_aunt", "level6_tv", "level7_visitor", "level8_mall", "level9_bedtime",
    ];

    /// <summary>The speakers of conversation <paramref name="name"/>, or none (logged) when it is missing or unreadable.</summary>
    public static IReadOnlyList<DialogueSpeaker> Load(IResources resources, string name) =>
        resources.LoadRecord<DialogueRecord>("dialogue/" + name)?.speakers ?? [];

    /// <summary>Reads from the engine's <see cref="IResources"/> service, or from the game's embedded content when there is none.</summary>
    public static IReadOnlyList<DialogueSpeaker> Load(Engine engine, string name) =>
        Load(engine.GetService<IResources>() ?? Embedded(engine.Log), name);

    /// <summary>The game's own embedded content.</summary>
    public static IResources Embedded(ILog log) => JsonResources.FromAssembly(typeof(DialogueContent).Assembly, log);

    private sealed class DialogueRecord
    {
        public List<DialogueSpeaker> speakers = [];
    }
}
