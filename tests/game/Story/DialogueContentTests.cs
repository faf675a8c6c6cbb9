/*
 * Checks the conversations embedded in the game's assembly against the rules the dialogue code
 * relies on. The list of names drives one test case per conversation, which is loaded, checked
 * line by line and then played through on a stage. A new conversation needs both an embedded JSON
 * file and an entry in DialogueContent.Names, or the first test fails.
 */
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class DialogueContentTests
{
    public static TheoryData<string> Names => [.. DialogueContent.Names];

    [Fact]
    public void Every_embedded_conversation_is_listed_and_every_listed_one_is_embedded()
    {
        // Cuts the folder and the extension off the resource name, so
        // "content/dialogue/example.json" becomes "example". Both sides are sorted because their
        // order does not matter, but a name listed twice still fails.
        var embedded = typeof(DialogueContent).Assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith("content/dialogue/", StringComparison.Ordinal))
            .Select(n => n["content/dialogue/".Length..^".json".Length])
            .Order();

        Assert.Equal(DialogueContent.Names.Order(), embedded);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_line_of_the_conversation_is_heard_and_the_first_speaker_never_runs_out(string name)
    {
        using var stage = new ConversationStage(level: 7);
        var speakers = DialogueContent.Load(stage.Engine, name);
        Assert.True(speakers.Count >= 2, $"{name} has {speakers.Count} speakers");
        var cast = CastTable.Of(stage.Engine);
        Assert.All(speakers, s => Assert.True(cast.Names.ContainsKey(s.cast), $"{name}: \"{s.cast}\" is no one of the cast table"));
        // Checked after parsing, so a line made of a tag alone fails too: it would show an empty
        // panel.
        Assert.All(speakers.SelectMany(s => s.lines), line => Assert.False(string.IsNullOrWhiteSpace(SpokenLine.Parse(line).Text)));
        // A tag that names no expression would be shown as text.
        Assert.All(speakers.SelectMany(s => s.lines), line => Assert.False(SpokenLine.Parse(line).Text.StartsWith('['), line));

        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>([.. speakers.Select(s => (IReadOnlyList<string>)s.lines)]);
        stage.Show(handler);
        var heard = stage.PlayThrough();

        // Sorted, because only completeness matters here. Speakers with 3 and 2 lines would fail,
        // as the first one's third line is never reached.
        Assert.Equal(speakers.SelectMany(s => s.lines).Select(l => SpokenLine.Parse(l).Text).Order(), heard.Order());
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void A_missing_conversation_loads_as_no_speakers_and_is_logged()
    {
        using var stage = new ConversationStage();

        Assert.Empty(DialogueContent.Load(stage.Engine, "no_such_talk"));
        // Exactly one error is expected, so the failure is reported without a follow-up error from
        // handling the empty result.
        Assert.Single(stage.Log.Errors);
    }
}
