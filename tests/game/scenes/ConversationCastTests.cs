using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Who the dialogue box says is speaking, in every level with a conversation.</summary>
public class ConversationCastTests
{
    public static TheoryData<int> TalkingLevels => [0, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(TalkingLevels))]
    public void Every_speaker_is_named_as_the_conversation_names_them_never_after_an_object(int level)
    {
        using var f = GameplayLevel.Opened(level);
        var cast = DialogueContent.Names.SelectMany(n => DialogueContent.Load(f.Engine, n)).Select(s => s.name).ToHashSet();
        var speakers = new List<ConversationSpeaker>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(speakers, includeInactive: true);

        Assert.NotEmpty(speakers);
        Assert.All(speakers, s => Assert.True(cast.Contains(s.SpeakerName), $"{s.Object.Path} is called \"{s.SpeakerName}\""));
        Assert.DoesNotContain(speakers, s => s.SpeakerName.Contains("On", StringComparison.Ordinal) && s.SpeakerName == s.Object.Name);
    }
}
