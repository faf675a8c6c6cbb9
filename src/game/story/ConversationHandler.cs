using System.Numerics;
using FirstDays.Game.Props;
using FirstDays.Platform.Audio;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.Services;
using FirstDays.Platform.Tweens;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Story;

/// <summary>
/// Runs one conversation between two or more speakers. The first speaker takes every other turn; the partners
/// follow one another, each until it has no line left. Every line types out in four seconds with the typing
/// sound while the camera turns to the speaker. The shared next button is always in one of two states: while a
/// line types it finishes the line (<see cref="NextWithoutComplete"/>), once the line is complete it moves on
/// (<see cref="Next"/>). The press after the last partner's last line hands control back to the story. Several
/// conversations share the button, so each one adds and removes only its own listener, and only while it is enabled:
/// a finished or hidden conversation never answers a press meant for the next one.
/// </summary>
public abstract class ConversationHandler<TSpeaker> : Component, IConversation where TSpeaker : ConversationSpeaker
{
    /// <summary>Seconds a line takes to type, unless the player chose another text speed.</summary>
    private const float TypingSeconds = 4f;
    private const float CameraTurnSeconds = 0.35f;

    private Tween? dialogTween;
    private Tween? lookTween;
    private readonly List<ConversationLine> said = [];
    private bool finished;
    private List<TSpeaker> playerDialogs = [];
    private TSpeaker player1;
    private TSpeaker player2;
    private TSpeaker activePlayer;
    private Camera playerCam;
    private Text currentDialog;
    private Button nextBtn;
    private int currentCount = 1;
    private Action? bound;
    private Vector3 designedCamera;
    public AudioSource typingclip;

    /// <summary>The speakers (at least two, the first speaker first), the camera, the line's text and the next button; filled by the scene builders.</summary>
    internal void Setup(IEnumerable<TSpeaker> speakers, Camera camera, Text lineText, Button next)
    {
        playerDialogs = [.. speakers];
        playerCam = camera;
        currentDialog = lineText;
        nextBtn = next;
    }

    protected override void OnEnable()
    {
        Bind(NextWithoutComplete);
        Conversations.Of(Engine).Current = this;
    }

    protected override void OnDisable()
    {
        Unbind();
        foreach (var s in playerDialogs)
        {
            if (FaceOf(s) is { } face) (face.Talking, face.LookTarget, face.Expression) = (false, null, Expression.Neutral);
        }
        var all = Conversations.Of(Engine);
        if (all.Current == this) all.Current = null;
    }

    public string Speaker => activePlayer?.SpeakerName ?? playerDialogs.FirstOrDefault()?.SpeakerName ?? "";

    public ConversationSpeaker? ActiveSpeaker => activePlayer;

    public Expression LineExpression => said.Count > 0 ? said[^1].Expression : Expression.Neutral;

    public event Action<ConversationSpeaker, Expression>? LineStarted;

    /// <summary>The first speaker's partner while the first speaker talks, else the first speaker.</summary>
    public ConversationSpeaker? Listener => activePlayer is null ? null : activePlayer == player1 ? player2 : player1;

    public IReadOnlyList<ConversationSpeaker> Speakers => playerDialogs;

    public Camera View => playerCam;

    public IReadOnlyList<ConversationLine> Said => said;

    public bool LineComplete => !finished && bound == (Action)Next;

    /// <summary>
    /// Presses the next button until the conversation hands back to the story, each press doing what a player's
    /// would (the line completes, its count goes up, the next speaker comes in); the camera's turn ends at once.
    /// </summary>
    public void SkipToEnd()
    {
        if (activePlayer is null) return; // not started yet: the first line is not even on show
        // A conversation has a few dozen lines; the bound only guards against a button that never moves on.
        for (int presses = 0; presses < 1000 && !finished && IsActiveAndEnabled; presses++)
        {
            nextBtn.onClick.Invoke();
            lookTween?.Complete();
        }
    }

    protected override void Start()
    {
        player1 = playerDialogs[0];
        player2 = playerDialogs[1];
        activePlayer = player1;
        designedCamera = playerCam.Transform.Position;
        TalkStaging.Settle(playerDialogs);
        LookAt(player1);
        Stage(player1);
        ShowDialog(player1.GetDialog(), null);
        // The opening line counts as spoken at once; later lines count when they are typed or finished.
        player1.UpdateDialog();
    }

    /// <summary>Types <paramref name="dialog"/> in four seconds (or at the player's text speed), then runs <paramref name="callback"/> and lets the button move on.</summary>
    public void ShowDialog(string dialog, Action? callback)
    {
        currentDialog.text = "";
        // The speaker's count has not moved on yet: their next line is this one.
        var expression = activePlayer is { } speaker && speaker.GetValidCount() && speaker.GetDialog() == dialog ? speaker.GetExpression() : Expression.Neutral;
        said.Add(new ConversationLine(Speaker, dialog, expression));
        if (activePlayer is not null) LineStarted?.Invoke(activePlayer, expression);
        typingclip.Play();
        float seconds = Engine.GetService<DesktopSettings>()?.LineTypingSeconds ?? TypingSeconds;
        var speaking = activePlayer is null ? null : FaceOf(activePlayer);
        dialogTween = currentDialog.DoText(dialog, seconds).OnComplete(() =>
        {
            typingclip.Stop();
            if (speaking is not null) speaking.Talking = false;
            Engine.Log.Info("tween completed");
            callback?.Invoke();
            WaitForNext();
        });
    }

    /// <summary>Shows the whole line at once (its completion runs).</summary>
    public void CompleteDialog() => dialogTween?.Complete();

    /// <summary>The button while a line types: shows the whole line and waits for the next press.</summary>
    public void NextWithoutComplete()
    {
        dialogTween?.Complete();
        typingclip.Stop();
        WaitForNext();
    }

    /// <summary>The button once a line is complete: the next speaker's line, or the end of the conversation.</summary>
    public void Next()
    {
        HeartEffect();
        if (!player2.GetValidCount())
        {
            currentCount++;
            HeartEffect();
            if (currentCount >= playerDialogs.Count)
            {
                finished = true;
                EndOfConversation();
                return;
            }
            player2 = activePlayer = playerDialogs[currentCount];
        }

        // Right after a new partner comes in, this gives the turn to the first speaker.
        if (activePlayer == player1) activePlayer = player2;
        else if (activePlayer == player2) activePlayer = player1;

        LookAt(activePlayer);
        Stage(activePlayer);
        ShowDialog(activePlayer.GetDialog(), activePlayer.UpdateDialog);
        Bind(NextWithoutComplete);
    }

    /// <summary>Runs at each press that moves on, and again when a new partner is taken.</summary>
    protected virtual void HeartEffect() { }

    /// <summary>Hands control back to the story; the called handler hides the conversation and its panel.</summary>
    protected abstract void EndOfConversation();

    private void WaitForNext() => Bind(Next);

    /// <summary>Puts this conversation's listener on the shared button in place of its earlier one; nothing while it is disabled.</summary>
    private void Bind(Action listener)
    {
        Unbind();
        if (!IsActiveAndEnabled) return;
        bound = listener;
        nextBtn.onClick.AddListener(listener);
    }

    private void Unbind()
    {
        if (bound is not null) nextBtn.onClick.RemoveListener(bound);
        bound = null;
    }

    /// <summary>
    /// Faces and bodies for the line <paramref name="speaker"/> is about to say: the speaker talks with the line's
    /// expression and a gesture to match, looking at the listener; everyone else listens, looking at the speaker.
    /// </summary>
    private void Stage(TSpeaker speaker)
    {
        var listener = speaker == player1 ? player2 : player1;
        var expression = speaker.GetExpression();
        foreach (var s in playerDialogs)
        {
            var animator = s.Object.GetComponentInChildren<Platform.Animation.Animator>();
            TalkGestures.Play(animator, s == speaker ? TalkGestures.For(expression, said.Count) : TalkGestures.Listening);
            if (FaceOf(s) is not { } face) continue;
            if (s == speaker) (face.Talking, face.Expression, face.LookTarget) = (true, expression, listener.obj);
            else (face.Talking, face.LookTarget) = (false, speaker.obj);
        }
    }

    private static FaceAnimator? FaceOf(TSpeaker speaker) => speaker.Object.GetComponentInChildren<FaceAnimator>();

    /// <summary>
    /// Shows <paramref name="speaker"/> talking: between people, a cut to a shot of the speaker's face turned to the
    /// listener; otherwise the camera turns to the speaker's point.
    /// </summary>
    private void LookAt(TSpeaker speaker)
    {
        lookTween?.Kill();
        lookTween = null;
        var listener = speaker == player1 ? player2 : player1;
        if (TalkStaging.Cut(playerCam, designedCamera, speaker, listener)) return;
        lookTween = playerCam.Transform.DoLookAt(speaker.obj.Position, CameraTurnSeconds);
    }
}
