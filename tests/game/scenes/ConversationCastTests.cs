using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Scenes;

/// <summary>Who the dialogue box says is speaking, in the menu's opening and every level with a conversation.</summary>
public class ConversationCastTests
{
    /// <summary>Level indices; -1 is the menu's opening.</summary>
    public static TheoryData<int> TalkingLevels => [-1, 0, 2, 3, 4, 5, 6, 7, 8, 9];

    [Theory]
    [MemberData(nameof(TalkingLevels))]
    public void Every_speaker_is_named_by_the_cast_table_never_after_an_object(int level)
    {
        using var f = level < 0 ? GameFixture.InMenu(movetoCity: 0) : GameplayLevel.Opened(level);
        var cast = CastTable.Of(f.Engine).Names;
        var speakers = new List<ConversationSpeaker>();
        foreach (var root in f.Engine.ActiveScene.Roots) root.GetComponentsInChildren(speakers, includeInactive: true);

        Assert.NotEmpty(speakers);
        Assert.All(speakers, s => Assert.True(cast.TryGetValue(s.CastId, out var name) && name == s.SpeakerName,
            $"{s.Object.Path} is called \"{s.SpeakerName}\" (cast id \"{s.CastId}\")"));
        Assert.DoesNotContain(speakers, s => s.SpeakerName == s.Object.Name && s.Object.Name.Contains("On", StringComparison.Ordinal));
        // The aunt on the sofa, at the door or at the bedside is one person with one name.
        Assert.All(speakers.Where(s => s.Object.Name.StartsWith("Aunt", StringComparison.Ordinal)), s => Assert.Equal("Aunt Clara", s.SpeakerName));
        Assert.Empty(f.Log.Errors);
    }
}
