/*
 * Maps each command name of the script language to a binder and holds the steps behind them. A
 * binder reads a line's words and returns a closure; ScriptRunner later calls it with the
 * ScriptContext, which carries the host, input device and camera watch from line to line. A step
 * returning null ends at once and the next line runs in the same frame, while an enumerator holds
 * the script one frame per yield. Failed checks throw ScriptException, which ends the run. Some
 * lines build on earlier ones, as release does on press and expect camera on camera watch.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using FirstDays.App.Viewer;
using FirstDays.Platform.Core;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.App.Automation;

/// <summary>
/// The commands of the automation language, by name. A command binds its words when the script loads and returns
/// a step; steps that need frames (waits, clicks, input) yield once per frame. Add a command with one more entry.
/// </summary>
internal static class ScriptCommands
{
    /// <summary>How long <c>waitfor</c> waits when the line gives no timeout, in real seconds.</summary>
    public const float DefaultTimeoutSeconds = 30f;

    /// <summary>A fault on a thread of its own, which nothing catches: the process ends with its crash report.</summary>
    private static IEnumerator? CrashOnThread()
    {
        // An exception that leaves a thread's start method ends the process. Thrown here rather
        // than in the step, it never passes through the catch blocks of ScriptRunner.Advance.
        new Thread(() => throw new DeliberateCrash("a crash on another thread, asked for by the script")) { IsBackground = true }.Start();
        // Keeps the script on this line while the other thread brings the process down. With null,
        // the next line, or the quit after the last one, could run before the crash.
        return Frames(600);
    }

    public static IReadOnlyDictionary<string, ScriptCommand> All { get; } = Build([
        new("wait", "SECONDS", 1, 1, a => { float s = a.Seconds(0); return c => WaitReal(c, s); }),
        new("frames", "N", 1, 1, a => { int n = a.Int(0, min: 0); return _ => Frames(n); }),
        new("click", "NAME", 1, 1, a => { string n = a.Text(0); return c => Click(c, n, required: true); }),
        new("click?", "NAME", 1, 1, a => { string n = a.Text(0); return c => Click(c, n, required: false); }),
        new("input", "pointer|keys|pad", 1, 1, a =>
        {
            // The order must match the words given to Choice below, because Choice returns the
            // index of the word it found: "keys" gives 1, which is Keyboard.
            var device = (Platform.Input.InputDevice[])[Platform.Input.InputDevice.Pointer, Platform.Input.InputDevice.Keyboard, Platform.Input.InputDevice.Gamepad];
            var chosen = device[a.Choice(0, "pointer", "keys", "pad")];
            return c => { c.Device = chosen; return null; };
        }),
        new("press", "NAME", 1, 1, a => { string n = a.Text(0); return c => Press(c, n); }),
        new("release", "NAME", 1, 1, a => { string n = a.Text(0); return c => Release(c, n); }),
        new("hold", "NAME SECONDS", 2, 2, a => { string n = a.Text(0); float s = a.Seconds(1); return c => Hold(c, n, s); }),
        new("key", "KEY down|up", 2, 2, a =>
        {
            var key = a.Key(0);
            bool down = a.Choice(1, "down", "up") == 0;
            // Sets the state only, so the key stays down until a line with "up". The one frame
            // lets the game run with the new state before the next line changes it again.
            return c => { c.Engine.Input.SetKey(key, down); return Frames(1); };
        }),
        new("pad", "BUTTON down|up", 2, 2, a =>
        {
            var button = a.Named<Platform.Input.GamepadButton>(0, "gamepad button");
            bool down = a.Choice(1, "down", "up") == 0;
            return c => { c.Engine.Input.SetGamepadButton(button, down); return Frames(1); };
        }),
        new("pad axis", "NAME VALUE", 2, 2, a =>
        {
            var axis = a.Named<Platform.Input.GamepadAxis>(0, "gamepad axis");
            float value = a.Number(1);
            // Checked while binding, so a bad value is reported before the step can run; both -1
            // and 1 are accepted.
            if (value is < -1f or > 1f) throw new ScriptException($"an axis goes from -1 to 1, found {a[1]}");
            return c => { c.Engine.Input.SetGamepadAxis(axis, value); return Frames(1); };
        }),
        new("pointer", "down|move|up X Y", 3, 3, a =>
        {
            // 0 is down, 1 is move and 2 is up; the Pointer step below decodes these same numbers.
            int action = a.Choice(0, "down", "move", "up");
            var at = new Vector2(a.Number(1), a.Number(2));
            // Converted when the step runs, not when it is bound, so the screen size of that
            // moment counts. With a 1280×720 reference and a 1920×1080 window the scale is 1.5,
            // and 100 200 becomes 150 300.
            return c => Pointer(c, action, c.ToWindow(at));
        }),
        new("type", "TEXT", 1, int.MaxValue, a => { string t = a.Rest(0); return c => { c.Engine.Input.AddText(t); return Frames(1); }; }),
        new("screenshot", "FILE", 1, 1, a => { string f = a.FilePath(0); return c => Screenshot(c, f); }),
        new("crash", "main|thread", 1, 1, a =>
        {
            bool onMain = a.Choice(0, "main", "thread") == 0;
            // The main case throws inside the step itself. ScriptRunner.Advance rethrows
            // DeliberateCrash instead of turning it into a failed line, so it leaves the frame
            // loop as a real fault would.
            return _ => onMain ? throw new DeliberateCrash("a crash asked for by the script") : CrashOnThread();
        }),
        new("dump", "FILE", 1, 1, a => { string f = a.FilePath(0); return c => { StateDump.Write(c.Engine, f); return null; }; }),
        new("expect scene", "NAME", 1, 1, a => { string n = a.Text(0); return c => Check(SceneIs(c, n), $"expected scene \"{n}\", the scene is \"{c.Engine.ActiveScene.Name}\""); }),
        new("expect active", "NAME", 1, 1, a => { string n = a.Text(0); return c => Check(c.Require(n).ActiveInHierarchy, $"expected \"{n}\" to be active; {Activity(c.Require(n))}"); }),
        new("expect inactive", "NAME", 1, 1, a => { string n = a.Text(0); return c => Check(!IsActive(c, n), $"expected \"{n}\" to be inactive, it is active"); }),
        new("expect focus", "NAME|none", 1, 1, a => { string n = a.Text(0); return c => FocusIs(c, n); }),
        new("expect text", "NAME \"TEXT\"", 2, 2, a =>
        {
            string n = a.Text(0);
            string want = a.Text(1);
            return c =>
            {
                string have = TextOf(c, n);
                return Check(have == want, $"expected the text of \"{n}\" to be \"{want}\", it is \"{have}\"");
            };
        }),
        new("expect pref", "KEY VALUE", 2, 2, a =>
        {
            string key = a.Text(0);
            var want = PrefValue(a, 1);
            return c => CheckPref(c, key, want);
        }),
        new("expect timescale", "VALUE", 1, 1, a =>
        {
            float want = a.Number(0);
            // Compared with a tolerance because both values are floats: a scale of 0.50005 passes
            // for 0.5, one of 0.5002 does not.
            return c => Check(MathF.Abs(c.Engine.Time.TimeScale - want) < 1e-4f,
                $"expected time scale {want.ToString(CultureInfo.InvariantCulture)}, it is {c.Engine.Time.TimeScale.ToString(CultureInfo.InvariantCulture)}");
        }),
        new("expect cpu", "MAX_PERCENT SECONDS", 2, 2, a =>
        {
            float percent = a.Number(0);
            float seconds = a.Seconds(1);
            return c => CpuBelow(c, percent, seconds);
        }),
        new("darkframes start", "", 0, 0, _ => c =>
        {
            // When the host does not start a count, the line leaves a note and the script goes on;
            // DarkFramesBelow passes without a count in a headless run for the same reason.
            if (!c.Host.StartDarkFrameCount()) c.Output.WriteLine("darkframes skipped (headless)");
            return null;
        }),
        new("expect darkframes", "MAX_PERCENT", 1, 1, a =>
        {
            float percent = a.Number(0);
            return c => DarkFramesBelow(c, percent);
        }),
        new("camera watch", "", 0, 0, _ => c =>
        {
            // A repeated line keeps the watch already in the context and attaches that same object
            // again, rather than replacing it.
            c.CameraWatch ??= new CameraWatch();
            c.CameraWatch.Attach(c.Host);
            return null;
        }),
        new("expect camera", "MAX_SHARE MAX_HIDDEN_SECONDS", 2, 2, a =>
        {
            float share = a.Number(0);
            float hidden = a.Seconds(1);
            return c => CameraWithin(c, share, hidden);
        }),
        new("pref", "KEY VALUE", 2, 2, a =>
        {
            string key = a.Text(0);
            var value = PrefValue(a, 1);
            return c =>
            {
                if (value.IsText) c.Engine.Prefs.SetString(key, value.TextValue!); else c.Engine.Prefs.SetInt(key, value.IntValue);
                return null;
            };
        }),
        new("waitfor active", "NAME [TIMEOUT]", 1, 2, a =>
        {
            string n = a.Text(0);
            float timeout = a.Count > 1 ? a.Seconds(1) : DefaultTimeoutSeconds;
            // Both lambdas look the object up again on each call, so the wait can begin before the
            // object exists and still see it appear.
            return c => WaitFor(c, timeout, () => c.Engine.Find(n) is { ActiveInHierarchy: true },
                () => c.Engine.Find(n) is { } o ? $"\"{n}\" to be active; {Activity(o)}" : $"\"{n}\" to be active; there is no such object");
        }),
        new("waitfor inactive", "NAME [TIMEOUT]", 1, 2, a =>
        {
            string n = a.Text(0);
            float timeout = a.Count > 1 ? a.Seconds(1) : DefaultTimeoutSeconds;
            // The message is built only after the condition was found false in the same pass,
            // which means Find returned an active object; that is why the null-forgiving mark
            // holds. A missing object ends the wait at once.
            return c => WaitFor(c, timeout, () => c.Engine.Find(n) is not { ActiveInHierarchy: true },
                () => $"\"{n}\" to be hidden; {Activity(c.Engine.Find(n)!)}");
        }),
        new("waitfor scene", "NAME [TIMEOUT]", 1, 2, a =>
        {
            string n = a.Text(0);
            float timeout = a.Count > 1 ? a.Seconds(1) : DefaultTimeoutSeconds;
            return c => WaitFor(c, timeout, () => SceneIs(c, n), () => $"scene \"{n}\"; the scene is \"{c.Engine.ActiveScene.Name}\"");
        }),
        new("waitfor log", "\"TEXT\" [TIMEOUT]", 1, 2, a =>
        {
            string text = a.Text(0);
            float timeout = a.Count > 1 ? a.Seconds(1) : DefaultTimeoutSeconds;
            // Searches the lines the log still keeps, so a matching line written before this
            // command started also ends the wait. The match is case-sensitive and may fall
            // anywhere in the line.
            return c => WaitFor(c, timeout,
                () => c.Engine.Log is Platform.Logging.IRecentLog log && log.RecentLines.Any(l => l.Contains(text, StringComparison.Ordinal)),
                () => $"a log line holding \"{text}\"");
        }),
        new("pause", "on|off", 1, 1, a =>
        {
            bool paused = a.Choice(0, "on", "off") == 0;
            return c => { c.Engine.SetApplicationPaused(paused); return Frames(1); };
        }),
        WalkCommand.Command,
        new("look", "SHOT|free", 1, 1, a =>
        {
            string n = a.Text(0);
            // Check returns null when the look succeeded, and the ?? then supplies the one-frame
            // wait; on failure it throws before that. The message is built in both cases, since
            // arguments are evaluated before the call.
            return c => Check(Viewer(c).Look(n), $"the set {Viewer(c).SetName} has no shot camera \"{n}\"; it has {ShotNames(Viewer(c))}") ?? Frames(1);
        }),
        new("overlay", "triggers|markers|paths|navigation|cameras|hidden|panel on|off", 2, 2, a =>
        {
            // Positions 0 to 4 are cast straight to Overlay below, so these words must keep the
            // order of that enum. Positions 5 and 6 have viewer calls of their own; a word
            // inserted earlier shifts both tests.
            int which = a.Choice(0, "triggers", "markers", "paths", "navigation", "cameras", "hidden", "panel");
            bool on = a.Choice(1, "on", "off") == 0;
            return c =>
            {
                var viewer = Viewer(c);
                if (which == 5) viewer.ShowHidden(on);
                else if (which == 6) viewer.ShowPanel(on);
                else viewer.ShowOverlay((Overlay)which, on);
                return Frames(1);
            };
        }),
        FollowGuideCommand.Command,
        FollowGuideCommand.WaitCommand,
        DriveCommand.Command,
        new("quit", "", 0, 0, _ => c => { c.Engine.Quit(); return null; }),
        .. AdCommands.All]);

    /// <summary>
    /// Lookup ignores case, so "Wait" finds "wait". ToDictionary throws on a repeated name,
    /// including names that differ only in case, and since this runs in the static initializer,
    /// such a clash makes the whole class unusable.
    /// </summary>
    private static Dictionary<string, ScriptCommand> Build(IEnumerable<ScriptCommand> commands) =>
        commands.ToDictionary(c => c.Name, StringComparer.OrdinalIgnoreCase);

    // ---- frames and waits ---------------------------------------------------------------------------

    private static IEnumerator Frames(int n)
    {
        // With n = 0 the first MoveNext returns false and the runner goes on in the same frame.
        // With n = 1 it returns true once, and the next line runs after the following frame.
        for (int i = 0; i < n; i++) yield return null;
    }

    /// <summary>
    /// Lets the game run for <paramref name="seconds"/> of wall-clock time and fails when the whole process used more
    /// than <paramref name="percent"/> % of one core meanwhile: the cost of an idle game, measured in a window.
    /// </summary>
    private static IEnumerator CpuBelow(ScriptContext c, float percent, float seconds)
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        // Processor time is a running total since the process started, so only the difference from
        // this reading belongs to the measured span.
        var cpuBefore = process.TotalProcessorTime;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        // The span is measured with a stopwatch rather than engine time, because processor time
        // has to be set against real elapsed time.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            frames++;
            yield return null;
        }
        // Process caches its figures; without the refresh the second reading could equal the first
        // and the use would come out as zero.
        process.Refresh();
        // Sums all threads against one core: 0.6 s of processor time over 3 s gives 20 %, and two
        // cores kept fully busy give about 200 %.
        double used = (process.TotalProcessorTime - cpuBefore).TotalSeconds / clock.Elapsed.TotalSeconds * 100.0;
        string figure = used.ToString("0.0", CultureInfo.InvariantCulture);
        c.Engine.Log.Info($"script: the game used {figure} % of one core over {seconds.ToString(CultureInfo.InvariantCulture)} s ({frames} frames)");
        if (used > percent) throw new ScriptException($"the game used {figure} % of one core, more than {percent.ToString(CultureInfo.InvariantCulture)} %");
    }

    /// <summary>Fails when more than <paramref name="percent"/> % of the frames drawn since <c>darkframes start</c> were near black.</summary>
    private static IEnumerator? DarkFramesBelow(ScriptContext c, float percent)
    {
        // Tested before the count is read, so a headless run passes here instead of failing for a
        // count that never started.
        if (c.Host.IsHeadless) return null;
        var (frames, dark) = c.Host.DarkFrames ?? throw new ScriptException("no dark frame count was started (darkframes start)");
        // No frames counts as 0 % and avoids a division by zero. Otherwise 3 dark frames of 200
        // give 1.5 %, which still passes a limit of 1.5 because only a larger share fails.
        double share = frames == 0 ? 0 : dark * 100.0 / frames;
        string figure = share.ToString("0.0", CultureInfo.InvariantCulture);
        c.Engine.Log.Info($"script: {dark} of {frames} frames looked at were near black ({figure} %)");
        c.Output.WriteLine($"dark frames: {dark} of {frames} ({figure} %)");
        if (share > percent) throw new ScriptException($"{figure} % of the frames were near black, more than {percent.ToString(CultureInfo.InvariantCulture)} %");
        return null;
    }

    /// <summary>
    /// Fails when, since <c>camera watch</c>, the walking camera drew her taller than <paramref name="share"/> of the
    /// screen's height while she walked, stood inside her, or let an opaque mesh hide her longer than <paramref name="hiddenSeconds"/>.
    /// </summary>
    private static IEnumerator? CameraWithin(ScriptContext c, float share, float hiddenSeconds)
    {
        var watch = c.CameraWatch ?? throw new ScriptException("no camera watch was started (camera watch)");
        string summary = watch.Summary();
        // Written before the checks, so the measured figures reach the log and the output whether
        // the line passes or fails.
        c.Engine.Log.Info($"script: {summary}");
        c.Output.WriteLine(summary);
        // Without a single watched frame there is nothing to judge, so this fails first rather
        // than letting empty figures slip under the limits below.
        if (watch.Frames == 0) throw new ScriptException("the follow camera never drew while watched");
        if (watch.TallestShare > share) throw new ScriptException($"she was drawn over {share.ToString(CultureInfo.InvariantCulture)} of the screen's height while walking; {summary}");
        if (watch.InsideFrames > 0) throw new ScriptException($"the camera stood inside her; {summary}");
        if (watch.LongestHiddenSeconds > hiddenSeconds) throw new ScriptException($"an opaque mesh hid her for more than {hiddenSeconds.ToString(CultureInfo.InvariantCulture)} s; {summary}");
        return null;
    }

    /// <summary>
    /// Waits on the engine's unscaled clock, so a time scale of 0 does not stall the script. A wait
    /// of 0 seconds yields no frame.
    /// </summary>
    private static IEnumerator WaitReal(ScriptContext c, float seconds)
    {
        // The small margin in the loop absorbs rounding: frame times that add up to 0.9999999
        // count as 1 second instead of costing one more frame.
        double end = c.Engine.Time.UnscaledTime + seconds;
        while (c.Engine.Time.UnscaledTime < end - 1e-6) yield return null;
    }

    /// <summary>
    /// Tests the condition once per frame, and before the clock. A condition that already holds
    /// costs no frame, one that comes true on the last frame still passes, and a timeout of 0 means
    /// a single test. The text for the failure is asked for only on timeout, so it describes the
    /// state at that moment.
    /// </summary>
    private static IEnumerator WaitFor(ScriptContext c, float timeoutSeconds, Func<bool> done, Func<string> what)
    {
        double end = c.Engine.Time.UnscaledTime + timeoutSeconds;
        while (!done())
        {
            if (c.Engine.Time.UnscaledTime >= end - 1e-6)
                throw new ScriptException($"waited {timeoutSeconds.ToString(CultureInfo.InvariantCulture)} s for {what()}");
            yield return null;
        }
    }

    // ---- pointer and controls -----------------------------------------------------------------------

    private static IEnumerator? Click(ScriptContext c, string name, bool required)
    {
        Button? button = required ? c.RequireButton(name) : c.ShownButton(name);
        // Only an optional click gets here without a button, since RequireButton throws; the line
        // then ends without using a frame.
        if (button is null) return null;
        // The 0 seconds make ByFocus press and let go; an optional click also gives up quietly
        // when the focus cannot reach the button.
        if (c.Device != Platform.Input.InputDevice.Pointer) return ByFocus(c, button, 0f, required);
        // Worked out once, so down and up land on the same point even if the button moves between
        // the two frames.
        var at = c.CenterOf(button);
        return Sequence(
            () => c.Pointer(at, down: true),
            () => c.Pointer(at, down: false));
    }

    private static IEnumerator Press(ScriptContext c, string name)
    {
        var control = c.RequireControl(name);
        // The null duration leaves the key or button down, to be lifted by a later release line.
        if (c.Device != Platform.Input.InputDevice.Pointer) return ByFocus(c, control, null);
        var at = c.CenterOf(control);
        return Sequence(() => c.Pointer(at, down: true));
    }

    /// <summary>Lifts the pointer over the control, or where it is when the control has gone (a finished hold may hide it).</summary>
    private static IEnumerator Release(ScriptContext c, string name)
    {
        // A key or pad release has no place on the screen, so the name plays no part here;
        // whatever Confirm pressed is lifted.
        if (c.Device != Platform.Input.InputDevice.Pointer) return Sequence(() => Confirm(c, down: false));
        var control = UISystem.FindShown<Selectable>(c.Engine, name);
        var at = control is null ? c.PointerPosition : c.CenterOf(control);
        return Sequence(() => c.Pointer(at, down: false));
    }

    private static IEnumerator Hold(ScriptContext c, string name, float seconds)
    {
        if (c.Device != Platform.Input.InputDevice.Pointer)
        {
            // The runner advances only the outermost enumerator and ignores what it yields, so an
            // inner one must be stepped by hand. Yielding it would pass one frame and run none of
            // its body.
            var held = ByFocus(c, c.RequireControl(name), seconds);
            while (held.MoveNext()) yield return null;
            yield break;
        }
        var at = c.CenterOf(c.RequireControl(name));
        c.Pointer(at, down: true);
        yield return null;
        var wait = WaitReal(c, seconds);
        while (wait.MoveNext()) yield return null;
        // Release looks the control up again, because it may have moved or vanished during the
        // hold.
        var release = Release(c, name);
        while (release.MoveNext()) yield return null;
    }

    private static IEnumerator Pointer(ScriptContext c, int action, Vector2 at)
    {
        // Down becomes true, up becomes false and move becomes null, which changes the position
        // without touching the button.
        c.Pointer(at, action == 1 ? null : action == 0);
        yield return null;
    }

    /// <summary>
    /// A press as a keys or pad player makes it: the focus moved onto <paramref name="control"/> (it must be among
    /// the controls the focus can reach in view, waiting a few frames for one just shown), then Enter or the south
    /// button down, held <paramref name="seconds"/> (0: a click; null: left down for a release line).
    /// </summary>
    private static IEnumerator ByFocus(ScriptContext c, Selectable control, float? seconds, bool required = true)
    {
        var navigator = FocusNavigator.Of(c.Engine) ?? throw new ScriptException("this scene has no focus navigation");
        // Makes up to 11 attempts with a frame between them: the attempt at tries = 10 is the
        // last, after ten frames of waiting.
        for (int tries = 0; !navigator.Focus(control); tries++)
        {
            // An optional click on a control something now covers is let go, as a player would not press it.
            if (tries >= 10 && !required) yield break;
            if (tries >= 10) throw new ScriptException($"\"{control.Object.Path}\" cannot be reached with the {(c.Device == Platform.Input.InputDevice.Gamepad ? "pad" : "keys")}: the focus does not go there");
            yield return null;
        }
        // Gives the moved focus a frame of its own before the confirm key goes down.
        yield return null;
        Confirm(c, down: true);
        yield return null;
        if (seconds is null) yield break;
        // With 0 seconds this loop yields nothing, so the key was down for just the one frame
        // above, which makes a click.
        var wait = WaitReal(c, seconds.Value);
        while (wait.MoveNext()) yield return null;
        Confirm(c, down: false);
        yield return null;
    }

    /// <summary>
    /// Picks the key from the device set at the moment of the call, so a press and its release must
    /// run under the same input setting to act on the same key.
    /// </summary>
    private static void Confirm(ScriptContext c, bool down)
    {
        if (c.Device == Platform.Input.InputDevice.Gamepad) c.Engine.Input.SetGamepadButton(Platform.Input.GamepadButton.South, down);
        else c.Engine.Input.SetKey(Platform.Input.Key.Enter, down);
    }

    /// <summary>Runs each action, then lets one frame pass, in turn.</summary>
    private static IEnumerator Sequence(params Action[] actions)
    {
        // Nothing runs until the first MoveNext, and the frame after each action keeps a down and
        // an up from falling into the same frame.
        foreach (var action in actions)
        {
            action();
            yield return null;
        }
    }

    // ---- the set viewer ------------------------------------------------------------------------------

    private static SetViewer Viewer(ScriptContext c) =>
        SetViewer.In(c.Engine) ?? throw new ScriptException($"the scene \"{c.Engine.ActiveScene.Name}\" is not a set viewer (--scene Set:NAME)");

    private static string ShotNames(SetViewer viewer) =>
        viewer.Shots.Count == 0 ? "none" : string.Join(", ", viewer.Shots.Select(viewer.ShotName));

    // ---- checks -------------------------------------------------------------------------------------

    private static IEnumerator? Check(bool holds, string why) => holds ? null : throw new ScriptException(why);

    private static bool SceneIs(ScriptContext c, string name) => c.Engine.ActiveScene.Name == name;

    /// <summary>A missing object counts as inactive.</summary>
    private static IEnumerator? FocusIs(ScriptContext c, string name)
    {
        // A scene without a focus navigator gives null here, so "none" matches there as well. The
        // word is reserved: it never stands for an object of that name.
        var focused = FocusNavigator.Of(c.Engine)?.Focused;
        bool matches = name == "none" ? focused is null : focused is not null && (focused.Object.Name == name || focused.Object.Path == name);
        return Check(matches, $"expected the focus on \"{name}\", it is on {(focused is null ? "nothing" : $"\"{focused.Object.Path}\"")}");
    }

    /// <summary>
    /// The pattern fails for null as well as for a hidden object, so "expect inactive" also holds
    /// for a name that finds nothing.
    /// </summary>
    private static bool IsActive(ScriptContext c, string name) => c.Engine.Find(name) is { ActiveInHierarchy: true };

    /// <summary>
    /// Explains an object's state for failure messages, blaming the nearest hidden object. If Menu
    /// is hidden and holds Row, which holds Play, then asking about Play climbs past Row and names
    /// Menu. When neither it nor a parent is switched off, the object cannot belong to a live
    /// scene.
    /// </summary>
    private static string Activity(SceneObject o)
    {
        if (o.ActiveInHierarchy) return "it is active";
        if (!o.ActiveSelf) return $"\"{o.Path}\" is hidden";
        var hidden = o.Parent;
        while (hidden is not null && hidden.ActiveSelf) hidden = hidden.Parent;
        return hidden is null ? $"\"{o.Path}\" is not in a live scene" : $"its parent \"{hidden.Path}\" is hidden";
    }

    private static string TextOf(ScriptContext c, string name)
    {
        var o = c.Require(name);
        // The first component with a non-null text wins, in this order; an empty string counts as
        // a text and stops the search.
        return o.GetComponent<Text>()?.text
            ?? o.GetComponent<TextMesh>()?.text
            ?? o.GetComponent<InputField>()?.text
            ?? throw new ScriptException($"\"{o.Path}\" has no text widget, world text or input field");
    }

    /// <summary>
    /// The quotes decide the type: "5" in quotes is stored or compared as text, a bare 5 as a whole
    /// number.
    /// </summary>
    private static Platform.Prefs.PrefsValue PrefValue(ScriptArgs a, int index) =>
        a[index].Quoted ? Platform.Prefs.PrefsValue.Of(a.Text(index)) : Platform.Prefs.PrefsValue.Of(a.Int(index));

    private static IEnumerator? CheckPref(ScriptContext c, string key, Platform.Prefs.PrefsValue want)
    {
        // An unset key gets its own failure, so it is not mistaken for one that holds a wrong
        // value.
        if (!c.Engine.Prefs.Values.TryGetValue(key, out var have))
            throw new ScriptException($"expected pref \"{key}\" to be {Show(want)}, it is not set");
        return Check(have == want, $"expected pref \"{key}\" to be {Show(want)}, it is {Show(have)}");
    }

    /// <summary>
    /// Puts text in quotes so that a message tells the text "5" from the number 5.
    /// </summary>
    private static string Show(Platform.Prefs.PrefsValue v) => v.IsText ? $"\"{v.TextValue}\"" : v.ToString();

    /// <summary>The window host captures the next drawn frame, so one frame runs before the file is there.</summary>
    private static IEnumerator? Screenshot(ScriptContext c, string file)
    {
        // Without a window the line leaves a note and passes, so the same script can run in both
        // kinds of host.
        if (c.Host.IsHeadless)
        {
            c.Output.WriteLine("screenshot skipped (headless)");
            return null;
        }
        if (!c.Host.TryScreenshot(file)) throw new ScriptException($"the screenshot {file} could not be taken");
        return Frames(1);
    }
}
