using System.Text.Json;
using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Rendering;
using FirstDays.Platform.UI;

namespace FirstDays.App.Automation;

/// <summary>
/// Writes what the game is showing as indented JSON: scene, clock, every stored value, the active objects with
/// their tags, every object (shown or hidden) with its world position and rotation, the shown texts, and the latest log lines.
/// </summary>
internal static class StateDump
{
    public static void Write(Engine engine, string path)
    {
        // Replaced whole through a fresh temporary file: a link at the name is replaced, never followed.
        Platform.Files.SafeFile.Replace(path, stream =>
        {
            using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            Write(engine, writer);
        });
    }

    public static void Write(Engine engine, Utf8JsonWriter w)
    {
        var active = new List<SceneObject>();
        foreach (var root in engine.ActiveScene.Roots) CollectActive(root, active);
        foreach (var root in engine.KeptScene.Roots) CollectActive(root, active);

        w.WriteStartObject();
        w.WriteString("scene", engine.ActiveScene.Name);
        w.WriteNumber("timeScale", engine.Time.TimeScale);
        w.WriteNumber("gameTime", engine.Time.Time);
        w.WriteNumber("frameCount", engine.Time.FrameCount);
        w.WritePropertyName("prefs");
        engine.Prefs.WriteTo(w);

        w.WriteStartArray("activeObjects");
        foreach (var o in active)
        {
            w.WriteStartObject();
            w.WriteString("path", o.Path);
            w.WriteString("tag", o.Tag);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        // Every object, shown or hidden, with where it stands in the world: what a check needs to see a set moved.
        w.WriteStartArray("objects");
        foreach (var root in engine.ActiveScene.Roots) WriteObjects(root, w);
        foreach (var root in engine.KeptScene.Roots) WriteObjects(root, w);
        w.WriteEndArray();

        w.WriteStartArray("texts");
        foreach (var o in active)
        {
            string? text = ShownText(o);
            if (text is null) continue;
            w.WriteStartObject();
            w.WriteString("path", o.Path);
            w.WriteString("text", text);
            w.WriteEndObject();
        }
        w.WriteEndArray();

        w.WriteStartArray("log");
        foreach (var line in RecentLog(engine.Log)) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteObjects(SceneObject o, Utf8JsonWriter w)
    {
        if (o.IsDestroyed) return;
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        Vector(w, "position", o.Transform.Position);
        Vector(w, "rotation", o.Transform.EulerAngles);
        w.WriteBoolean("shown", o.ActiveInHierarchy);
        w.WriteEndObject();
        foreach (var child in o.Children) WriteObjects(child, w);
    }

    private static void Vector(Utf8JsonWriter w, string name, System.Numerics.Vector3 v)
    {
        w.WriteStartArray(name);
        // A tenth of a millimetre (and of a degree's hundredth): enough to see where a thing stands, no float noise.
        w.WriteNumberValue(MathF.Round(v.X, 4));
        w.WriteNumberValue(MathF.Round(v.Y, 4));
        w.WriteNumberValue(MathF.Round(v.Z, 4));
        w.WriteEndArray();
    }

    private static void CollectActive(SceneObject o, List<SceneObject> into)
    {
        // Stopping here skips the whole subtree, since nothing below an inactive object is active
        // in the hierarchy.
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        into.Add(o);
        foreach (var child in o.Children) CollectActive(child, into);
    }

    private static string? ShownText(SceneObject o)
    {
        // Only enabled components count, and the first match decides; if its text is null, the
        // object is left out of the list.
        if (o.GetComponent<Text>() is { IsActiveAndEnabled: true } t) return t.text;
        if (o.GetComponent<TextMesh>() is { IsActiveAndEnabled: true } m) return m.text;
        if (o.GetComponent<InputField>() is { IsActiveAndEnabled: true } f) return f.text;
        return null;
    }

    /// <summary>
    /// A log that keeps no recent lines yields an empty array, so the "log" property is still
    /// written.
    /// </summary>
    private static IReadOnlyList<string> RecentLog(ILog log) => log is IRecentLog recent ? recent.RecentLines : [];
}
