/*
 * Plays small talks on a ConversationStage and checks turn order, typing, camera, faces and
 * gestures. A test fills the stage with Build, starts the talk with Show, then drives it with
 * Press, Frames or PlayThrough; Show has to come before any press or frame that should move the
 * talk. A press has two meanings: while a line types it completes that line, and once the line is
 * whole it starts the next one, so moving from one typing line to the next takes two presses. Time
 * is counted in frames, 240 of them making 4 seconds.
 */
using System.Reflection;
using System.Numerics;
using FirstDays.Game.Story;

namespace FirstDays.Game.Tests.Story;

public class ConversationTests
{
    /// <summary>
    /// The numbers are lines per speaker and the letters are the speakers in the order heard. The
    /// first speaker keeps one partner until that partner's lines are used up, then goes on to the
    /// next: with 3, 2, 1 lines, A and B trade twice, and A's third line goes to C.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 1, 1 }, "A B A C")]
    [InlineData(new[] { 1, 1 }, "A B")]
    [InlineData(new[] { 3, 2 }, "A B A B")] // the first speaker's spare line is never reached
    [InlineData(new[] { 3, 2, 1 }, "A B A B A C")]
    [InlineData(new[] { 2, 0, 1 }, "A A C")] // a partner without lines hands the turn straight on
    [InlineData(new[] { 3, 1, 1, 1 }, "A B A C A D")]
    public void The_first_speaker_alternates_with_each_partner_in_turn_and_the_press_after_the_last_line_ends(int[] counts, string order)
    {
        using var stage = new ConversationStage(level: 7);
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(counts));
        stage.Show(handler);

        var shown = stage.PlayThrough();

        Assert.Equal(order, string.Join(' ', shown.Select(line => (char)('A' + line[1] - '0'))));
        // Comparing the whole list also catches an ending that is reported twice.
        Assert.Equal(["Complete"], stage.Endings);
        Assert.Equal(shown[^1], stage.Line.text); // nothing in the conversation clears or hides the panel
    }

    [Fact]
    public void Each_speaker_counts_its_spoken_lines_in_its_own_currentDialog_slot_public_on_the_story_speakers_private_on_the_others()
    {
        using var stage = new ConversationStage(level: 2);
        var (handler, speakers) = stage.Build<DialogHandlerLevel, PlayerDialogLevel>(ConversationStage.Lines(2, 1, 1));
        stage.Show(handler);
        stage.PlayThrough(); // A B A C

        // The field is private on this speaker type, so reflection with NonPublic is the one way
        // to read it here. Renaming it makes GetField return null and the test fail on the next
        // line.
        var counter = typeof(PlayerDialogLevel).GetField("currentDialog", BindingFlags.Instance | BindingFlags.NonPublic)!;
        Assert.True(counter.IsPrivate);
        // With 2, 1, 1 lines the order is A B A C, which uses up all the lines, so the counters
        // end equal to the line counts.
        Assert.Equal([2, 1, 1], speakers.Select(s => (int)counter.GetValue(s)!));
        // Searching with Public alone returns null for a private field, so the type check below
        // also proves that the field is public.
        var published = typeof(PlayerDialog).GetField("currentDialog", BindingFlags.Instance | BindingFlags.Public);
        Assert.Equal(typeof(int), published?.FieldType);
    }

    [Fact]
    public void Each_speaker_says_its_lines_in_order()
    {
        using var stage = new ConversationStage(level: 7);
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(3, 2, 1));
        stage.Show(handler);

        Assert.Equal(["S0.0", "S1.0", "S0.1", "S1.1", "S0.2", "S2.0"], stage.PlayThrough());
    }

    [Fact]
    public void Next_while_a_line_types_shows_it_whole_and_moves_the_speaker_on_and_the_following_press_shows_the_next_line()
    {
        using var stage = new ConversationStage(level: 7);
        // The long lines are still typing when a press comes, and the texts differ, so a wrong
        // speaker or a skipped line shows up in the text.
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>([["Hello there, how are you?", "Fine"], ["Very well, thank you!", "Good"]]);
        stage.Show(handler);
        Assert.Equal(1, speakers[0].currentDialog); // the opening line counts at once
        // 60 frames are 1 second of the 4 a line takes, so the press below lands in the middle of
        // typing.
        stage.Frames(60);
        Assert.NotEqual("Hello there, how are you?", stage.Line.text);
        Assert.True(handler.typingclip.isPlaying);

        stage.Press();
        Assert.Equal("Hello there, how are you?", stage.Line.text);
        Assert.False(handler.typingclip.isPlaying);
        // The button keeps a single listener after its job changes from finishing the line to
        // starting the next. A leftover listener would make one press do both.
        Assert.Equal(1, stage.NextButton.onClick.ListenerCount);

        stage.Press();
        stage.Frames(30);
        // Unlike the opening line, a later one is not yet counted half a second into typing. Code
        // that reads currentDialog in mid-line therefore sees a different value for the opening
        // line than for later ones.
        Assert.Equal(0, speakers[1].currentDialog); // counted once typed or finished, not before
        Assert.True(handler.typingclip.isPlaying);
        stage.Press();
        Assert.Equal("Very well, thank you!", stage.Line.text);
        Assert.Equal(1, speakers[1].currentDialog);
        Assert.Equal(1, stage.NextButton.onClick.ListenerCount);

        stage.Press();
        // A new line starts from an empty text, so nothing of the previous speaker's line stays on
        // the panel before the first character appears.
        Assert.Equal("", stage.Line.text);
        stage.Press();
        Assert.Equal("Fine", stage.Line.text);
        // "Good" is still unsaid, so the talk must not have ended yet.
        Assert.Empty(stage.Endings);
    }

    /// <summary>
    /// Both lengths get the same 4 seconds, so the typing rate follows from the length: 3
    /// characters come at 0.75 a second and 300 at 75 a second.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(300)]
    public void A_line_takes_four_seconds_whatever_its_length(int length)
    {
        using var stage = new ConversationStage(level: 7);
        string line = new('x', length);
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>([[line], ["y"]]);
        stage.Show(handler);
        double started = stage.Now;

        // One frame short of 4 seconds the line must still be incomplete. At an even pace the
        // short line stands at 3 * 239 / 240 = 2.99 characters, so rounding to the nearest whole
        // character would show it too early.
        stage.Frames(239);
        Assert.NotEqual(line, stage.Line.text);
        Assert.True(handler.typingclip.isPlaying);
        stage.Frames(1);

        Assert.Equal(4.0, stage.Now - started, 3);
        Assert.Equal(line, stage.Line.text);
        Assert.False(handler.typingclip.isPlaying);
        // The end of typing is also expected in the log with exactly this text, so rewording that
        // message breaks the test.
        Assert.Contains("INF tween completed", stage.Log.Lines);
    }

    [Fact]
    public void Typing_stops_while_the_game_is_paused()
    {
        using var stage = new ConversationStage(level: 7);
        var (handler, _) = stage.Build<DialogHandler, PlayerDialog>([["abcdefghij"], ["y"]]);
        stage.Show(handler);
        stage.Frames(60);
        string before = stage.Line.text;

        // With the time scale at zero, frames still run but game time stands still. The 600 frames
        // would be 10 seconds otherwise, more than enough to finish the line.
        stage.Engine.Time.TimeScale = 0f;
        stage.Frames(600);

        Assert.Equal(before, stage.Line.text);
        // The typing sound is tied to the unfinished line and not to the clock, so it counts as
        // playing during the pause.
        Assert.True(handler.typingclip.isPlaying);
    }

    [Fact]
    public void The_camera_turns_to_whoever_speaks_in_a_third_of_a_second()
    {
        using var stage = new ConversationStage(level: 7);
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(2, 2));
        stage.Show(handler);
        // 21 frames are 0.35 seconds, the full length of a turn, so the camera must have arrived
        // by now.
        stage.Frames(21);
        AssertLooksAt(stage, speakers[0]);

        // The first press completes the line and the second starts the partner's, which is what
        // sets the camera turning.
        stage.Press();
        stage.Press();
        // 12 frames are 0.2 seconds, so the camera must still be on its way; a camera that jumps
        // to the speaker at once fails here. The 9 frames that follow complete the 21.
        stage.Frames(12);
        Assert.True(Angle(stage, speakers[1]) > 1f, "turned before 0.35 s");
        stage.Frames(9);
        AssertLooksAt(stage, speakers[1]);

        stage.Press();
        stage.Press();
        stage.Frames(21);
        AssertLooksAt(stage, speakers[0]);
    }

    [Fact]
    public void Hiding_the_conversation_takes_the_finishing_listener_off_and_showing_it_again_resumes_without_restarting()
    {
        using var stage = new ConversationStage(level: 7);
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(2, 1));
        stage.Show(handler);
        stage.Frames(30);

        // Half a second in, the line is still typing, so the listener that would finish it is on
        // the button. If hiding left it there, showing the talk again would add a second one.
        handler.Object.SetActive(false);
        Assert.Equal(0, stage.NextButton.onClick.ListenerCount);

        stage.Show(handler);
        Assert.Equal(1, stage.NextButton.onClick.ListenerCount);
        // This press completes the interrupted opening line. The counter staying at 1 shows that
        // the second Show did not start the speaker's line over or count it again.
        stage.Press();
        Assert.Equal("S0.0", stage.Line.text);
        Assert.Equal(1, speakers[0].currentDialog);
        stage.Press();
        stage.Press();
        Assert.Equal("S1.0", stage.Line.text);
    }

    [Fact]
    public void The_last_started_speaker_is_published()
    {
        using var stage = new ConversationStage(level: 7);
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>(ConversationStage.Lines(2, 1, 1));
        stage.Show(handler);

        // The instance is static and shared by the speakers, so a later start replaces an earlier
        // one. Code that reads it gets the last speaker of the list, not the one talking.
        Assert.Same(speakers[^1], PlayerDialog.instance);
    }

    [Fact]
    public void The_speaker_talks_with_the_line_s_expression_while_it_types_and_the_others_look_at_the_speaker()
    {
        using var stage = new ConversationStage();
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>([["[surprised] Oh!", "Bye."], ["[happy] Hi!"]], people: true);
        // The faces exist because the stage is built with people: true. Inactive children are
        // searched too, so a hidden model does not make the lookup fail.
        var faces = speakers.Select(s => s.Object.GetComponentInChildren<FirstDays.Game.Props.FaceAnimator>(includeInactive: true)!).ToList();
        stage.Show(handler);

        Assert.True(faces[0].Talking);
        Assert.Equal(Expression.Surprised, faces[0].Expression);
        // The speaker looks at the partner who answers next, while the listener looks at the
        // speaker. When the turn passes on, the targets follow.
        Assert.Same(speakers[1].obj, faces[0].LookTarget);
        Assert.False(faces[1].Talking);
        Assert.Same(speakers[0].obj, faces[1].LookTarget);

        stage.Press();
        Assert.Equal("Oh!", stage.Line.text);
        // Talking stops as soon as the text is whole, even though the talk is still waiting for a
        // press.
        Assert.False(faces[0].Talking);

        stage.Press();
        Assert.True(faces[1].Talking);
        Assert.Equal(Expression.Happy, faces[1].Expression);
        Assert.Same(speakers[1].obj, faces[0].LookTarget);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void Each_line_publishes_its_speaker_and_expression_as_it_starts_untagged_lines_neutral()
    {
        using var stage = new ConversationStage();
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>([["[sad] Ouch.", "Thanks."], ["[embarrassed] Oops!"], ["[happy] Hi!"]]);
        var heard = new List<(ConversationSpeaker, Expression)>();
        // Subscribed before Show, because the opening line starts during that call and its event
        // would be missed afterwards.
        handler.LineStarted += (speaker, expression) => heard.Add((speaker, expression));
        stage.Show(handler);
        Assert.Equal(Expression.Sad, handler.LineExpression);

        stage.PlayThrough();

        // The first speaker's "Thanks." has no tag and must come out neutral, so the sadness of
        // its earlier line does not carry over.
        Assert.Equal([(speakers[0], Expression.Sad), (speakers[1], Expression.Embarrassed), (speakers[0], Expression.Neutral), (speakers[2], Expression.Happy)], heard);
        Assert.Equal([Expression.Sad, Expression.Embarrassed, Expression.Neutral, Expression.Happy], handler.Said.Select(l => l.Expression));
        Assert.Equal(["Ouch.", "Oops!", "Thanks.", "Hi!"], handler.Said.Select(l => l.Text));
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void The_speaker_gestures_to_fit_the_line_and_the_others_listen_but_a_seated_one_stays_seated()
    {
        using var stage = new ConversationStage();
        var (handler, speakers) = stage.Build<DialogHandler, PlayerDialog>([["[surprised] Oh!", "[sad] Oh no."], ["Hi!"], ["Hello."]], people: true);
        var bodies = speakers.Select(s => s.Object.GetComponentInChildren<FirstDays.Platform.Animation.Animator>(includeInactive: true)!).ToList();
        // Seated before the talk starts, so that both the opening line and the later turns have a
        // chance to disturb the pose.
        bodies[2].Play("Sit");
        stage.Show(handler);

        Assert.Equal(["TalkSurprised", TalkGestures.Listening, "Sit"], bodies.Select(b => b.CurrentState));
        stage.Press();
        stage.Press();
        Assert.Equal(TalkGestures.Listening, bodies[0].CurrentState);
        // An untagged line may use either of two gestures, so the test accepts both and does not
        // depend on which is picked.
        Assert.Contains(bodies[1].CurrentState, new[] { "Talk", "TalkOpen" });
        stage.Press();
        stage.Press();
        Assert.Equal("TalkHeart", bodies[0].CurrentState);
        Assert.Equal("Sit", bodies[2].CurrentState);
        Assert.Empty(stage.Log.Errors);
    }

    private static void AssertLooksAt(ConversationStage stage, ConversationSpeaker speaker) =>
        Assert.True(Angle(stage, speaker) < 0.5f, $"the camera is {Angle(stage, speaker)} degrees off {speaker.Object.Name}");

    /// <summary>
    /// Gives the angle in degrees between the camera's forward direction and the line from the
    /// camera to the speaker's obj. The camera must not stand exactly at that point, since a zero
    /// vector has no direction.
    /// </summary>
    private static float Angle(ConversationStage stage, ConversationSpeaker speaker)
    {
        var cam = stage.Camera.Transform;
        var to = Vector3.Normalize(speaker.obj.Position - cam.Position);
        // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
        // returns NaN. Comparisons with NaN are false, so a perfectly aimed camera would then fail
        // its check.
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(cam.Forward), to), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }
}
