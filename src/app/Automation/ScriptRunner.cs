using System.Collections;
using FirstDays.Platform.Hosts;

namespace FirstDays.App.Automation;

/// <summary>
/// Plays a script against the real loop: after each frame of the host it runs commands in order until one needs
/// frames to pass, and resumes that one after the next frame. At the end of the script the game quits. A failed
/// check or a fault ends the run with "name:LINE: why" on the error writer and <see cref="ExitCode"/> 1.
/// </summary>
internal sealed class ScriptRunner
{
    private readonly Script script;
    private readonly ScriptContext context;
    private readonly TextWriter error;
    private int next;
    private IEnumerator? running;
    private ScriptLine? current;

    public ScriptRunner(GameHost host, Script script, TextWriter output, TextWriter error)
    {
        this.script = script;
        this.error = error;
        context = new ScriptContext(host, output);
        if (script.Errors.Count > 0) Fail(string.Join(Environment.NewLine, script.Errors));
        host.AfterFrame += _ => Advance();
    }

    /// <summary>True once the last line has run, or the run failed.</summary>
    public bool Finished { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>0 when the whole script ran, 1 when it failed or the game ended before it did.</summary>
    public int ExitCode => Failed || !Finished ? 1 : 0;

    /// <summary>The line a run stopped at, for the message when the game ends first.</summary>
    public int CurrentLine => current?.Number ?? (next < script.Lines.Count ? script.Lines[next].Number : 0);

    /// <summary>Runs the script from after the current frame: finishes waiting lines, then lines until one waits.</summary>
    public void Advance()
    {
        if (Finished) return;
        try
        {
            if (running is not null && running.MoveNext()) return;
            running = null;
            while (next < script.Lines.Count)
            {
                current = script.Lines[next++];
                running = current.Step(context);
                if (running is not null && running.MoveNext()) return;
                running = null;
                if (context.Engine.QuitRequested) break;
            }
            current = null;
            Finished = true;
            context.Engine.Quit();
        }
        catch (DeliberateCrash)
        {
            throw;
        }
        catch (ScriptException ex)
        {
            Fail($"{script.Where(current!.Number)}: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail($"{script.Where(current!.Number)}: {ex.Message}");
        }
        catch (Exception ex)
        {
            Fail($"{script.Where(current!.Number)}: {current.Text} failed: {ex}");
        }
    }

    /// <summary>Call when the host stopped: reports a script that the game ended before its last line.</summary>
    public void ReportUnfinished()
    {
        if (Finished) return;
        Fail($"{script.Where(CurrentLine)}: the game ended before the script did");
    }

    private void Fail(string message)
    {
        error.WriteLine(message);
        Failed = true;
        Finished = true;
        running = null;
        context.Engine.Quit();
    }
}
