using System.Reflection;
using FirstDays.Game.Story;
using FirstDays.Platform.Core;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Scenes;

/// <summary>
/// Fills the slots of the game's scripts from the objects that bear their names, once a scene is built: an object slot
/// takes the object named after it, a component slot a component of that kind on the script's own object or else the
/// named object's, a list slot the objects "slot[0]", "slot[1]" ... The nearest object wins (the one sharing the deepest parent with the script); two at the same
/// distance are an error. A slot still empty afterwards is logged as an error, unless the content record "slots"
/// says that no level uses it or that its script fills it while playing. Slots a builder filled already are left alone.
/// </summary>
public static class SlotFiller
{
    /// <summary>The slots no level uses, by script type: slot name and the reason.</summary>
    public sealed class SlotsRecord
    {
        public Dictionary<string, Dictionary<string, string>> unused = [];

        /// <summary>Slots their script fills itself while playing (a target that follows the game), empty when built.</summary>
        public Dictionary<string, Dictionary<string, string>> runtime = [];
    }

    public static SlotsRecord Unused(Engine engine) =>
        (engine.GetService<IResources>() ?? DialogueContent.Embedded(engine.Log)).LoadRecord<SlotsRecord>("slots") ?? new SlotsRecord();

    /// <summary>Whether the content says no level uses <paramref name="slot"/> of <paramref name="script"/>.</summary>
    public static bool IsUnused(SlotsRecord record, Type script, string slot) =>
        record.unused.TryGetValue(script.Name, out var slots) && slots.ContainsKey(slot);

    /// <summary>Whether the content says <paramref name="script"/> fills <paramref name="slot"/> itself while playing.</summary>
    public static bool IsFilledWhilePlaying(SlotsRecord record, Type script, string slot) =>
        record.runtime.TryGetValue(script.Name, out var slots) && slots.ContainsKey(slot);

    public static void Fill(Scene scene)
    {
        var record = Unused(scene.Engine);
        var byName = new Dictionary<string, List<SceneObject>>();
        var scripts = new List<Component>();
        foreach (var root in scene.Roots) Index(root, byName, scripts);
        foreach (var script in scripts)
        {
            foreach (var field in script.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (!IsSlot(field.FieldType) || Filled(field.GetValue(script))) continue;
                string? problem = FillOne(script, field, byName);
                if (problem is null) continue;
                if (IsUnused(record, script.GetType(), field.Name) || IsFilledWhilePlaying(record, script.GetType(), field.Name)) continue;
                scene.Engine.Log.Error($"Slot {script.GetType().Name}.{field.Name} on {script.Object.Path}: {problem}");
            }
        }
    }

    public static bool IsSlot(Type type) =>
        type == typeof(SceneObject) || type == typeof(List<SceneObject>) || (typeof(Component).IsAssignableFrom(type) && type != typeof(Component));

    private static bool Filled(object? value) => value switch
    {
        null => false,
        List<SceneObject> list => list.Count > 0,
        _ => true,
    };

    private static string? FillOne(Component script, FieldInfo field, Dictionary<string, List<SceneObject>> byName)
    {
        if (field.FieldType == typeof(List<SceneObject>))
        {
            var list = new List<SceneObject>();
            for (int i = 0; i == 0 || byName.ContainsKey($"{field.Name}[{i}]"); i++)
            {
                var (entry, problem) = Nearest(script.Object, $"{field.Name}[{i}]", byName);
                if (entry is null) return problem;
                list.Add(entry);
            }
            field.SetValue(script, list);
            return null;
        }
        if (field.FieldType != typeof(SceneObject)
            && script.Object.Components.ToArray().FirstOrDefault(c => c != script && field.FieldType.IsInstanceOfType(c)) is { } own)
        {
            field.SetValue(script, own);
            return null;
        }
        var (obj, why) = Nearest(script.Object, field.Name, byName);
        if (obj is null) return why;
        if (field.FieldType == typeof(SceneObject))
        {
            field.SetValue(script, obj);
            return null;
        }
        var component = obj.Components.ToArray().FirstOrDefault(c => field.FieldType.IsInstanceOfType(c));
        if (component is null) return $"\"{obj.Path}\" has no {field.FieldType.Name}";
        field.SetValue(script, component);
        return null;
    }

    /// <summary>The object named <paramref name="name"/> that shares the deepest parent with <paramref name="from"/>.</summary>
    private static (SceneObject?, string?) Nearest(SceneObject from, string name, Dictionary<string, List<SceneObject>> byName)
    {
        if (!byName.TryGetValue(name, out var candidates)) return (null, $"no object is named \"{name}\"");
        if (candidates.Count == 1) return (candidates[0], null);
        var depthOf = new Dictionary<SceneObject, int>();
        int d = 0;
        for (var p = from; p is not null; p = p.Parent) depthOf[p] = d--;
        int best = int.MinValue;
        var nearest = new List<SceneObject>();
        foreach (var c in candidates)
        {
            int shared = int.MinValue + 1;
            for (var p = c; p is not null; p = p.Parent)
            {
                if (depthOf.TryGetValue(p, out var depth))
                {
                    shared = depth;
                    break;
                }
            }
            if (shared > best)
            {
                best = shared;
                nearest.Clear();
            }
            if (shared == best) nearest.Add(c);
        }
        return nearest.Count == 1
            ? (nearest[0], null)
            : (null, $"{nearest.Count} objects named \"{name}\" are as near: {string.Join(", ", nearest.Select(n => n.Path))}");
    }

    private static void Index(SceneObject obj, Dictionary<string, List<SceneObject>> byName, List<Component> scripts)
    {
        if (!byName.TryGetValue(obj.Name, out var list)) byName[obj.Name] = list = [];
        list.Add(obj);
        foreach (var c in obj.Components)
            if (c.GetType().Assembly == typeof(SlotFiller).Assembly) scripts.Add(c);
        foreach (var child in obj.Children) Index(child, byName, scripts);
    }
}
