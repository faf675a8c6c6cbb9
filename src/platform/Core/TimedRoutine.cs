/*
 * Runs an enumerator body piece by piece, with nested enumerators kept on a stack whose top is the
 * one running. Step advances to the next yielded value and stores it in Waiting; IsWaitOver then
 * tells whether that value still holds the routine back.
 */
using System.Collections;

namespace FirstDays.Platform.Core;

/// <summary>A resumable routine owned by a component; see <see cref="Component.StartRoutine"/>.</summary>
public sealed class TimedRoutine
{
    private readonly Stack<IEnumerator> stack = new(2);
    internal object? Waiting;

    internal TimedRoutine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Only clears the flag; the next Step then returns false and drops Waiting.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Advances the routine to its next wait, or ends it. Returns false once it has ended.</summary>
    internal bool Step(GameTime time)
    {
        while (IsRunning)
        {
            if (!stack.TryPeek(out var top)) { IsRunning = false; break; }
            if (!top.MoveNext())
            {
                // The finished enumerator's caller resumes within the same Step; an empty stack
                // ends the routine.
                stack.Pop();
                continue;
            }
            var yielded = top.Current;
            // A nested enumerator starts at once, without a wait in between.
            if (yielded is IEnumerator nested) { stack.Push(nested); continue; }
            if (yielded is Wait w) w.Begin(time);
            Waiting = yielded;
            return true;
        }
        Waiting = null;
        return false;
    }

    /// <summary>
    /// A null or unrecognised value counts as over at the first check.
    /// </summary>
    internal bool IsWaitOver(GameTime time) => Waiting switch
    {
        null => true,
        Wait w => w.IsOver(time),
        SceneLoadOperation op => op.IsDone,
        TimedRoutine r => !r.IsRunning,
        _ => true,
    };
}
