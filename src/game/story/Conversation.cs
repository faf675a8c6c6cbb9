using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;

namespace FirstDays.Game.Story;

/// <summary>One line spoken in a conversation, with who said it and the look on their face while saying it.</summary>
public readonly record struct ConversationLine(string Speaker, string Text, Expression Expression = Expression.Neutral);

/// <summary>What the dialogue box needs of the conversation on show: who speaks, what was said, and a way to skip it.</summary>
public interface IConversation
{
    /// <summary>The speaker of the line on show.</summary>
    string Speaker { get; }

    /// <summary>Every line shown so far in this conversation, oldest first.</summary>
    IReadOnlyList<ConversationLine> Said { get; }

    /// <summary>Presses on to the end exactly as a player pressing next would, in one go.</summary>
    void SkipToEnd();

    /// <summary>True once the line on show has typed out and the next press moves on.</summary>
    bool LineComplete { get; }

    /// <summary>Who says the line on show; none before the conversation starts.</summary>
    ConversationSpeaker? ActiveSpeaker { get; }

    /// <summary>The look on the speaker's face for the line on show, from the line's tag (neutral without one).</summary>
    Expression LineExpression { get; }

    /// <summary>Raised as each line starts to type, with its speaker and expression (the line is the last of <see cref="Said"/>).</summary>
    event Action<ConversationSpeaker, Expression>? LineStarted;

    /// <summary>Whom the line on show is said to; none before the conversation starts.</summary>
    ConversationSpeaker? Listener { get; }

    /// <summary>Everyone who speaks in the conversation, the first speaker first.</summary>
    IReadOnlyList<ConversationSpeaker> Speakers { get; }

    /// <summary>The camera the conversation is seen through.</summary>
    Camera View { get; }
}

/// <summary>The conversation on show in an engine (at most one at a time), for the dialogue box's extras.</summary>
public sealed class Conversations
{
    public IConversation? Current { get; internal set; }

    public static Conversations Of(Engine engine)
    {
        if (engine.GetService<Conversations>() is { } c) return c;
        c = new Conversations();
        engine.SetService(c);
        return c;
    }
}
