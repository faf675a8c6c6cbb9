using System.Globalization;
using System.Reflection;
using FirstDays.Platform.Animation;
using FirstDays.Platform.UI;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// The looks a set file names: "player" (whoever is being played), the cast's presets and the game's own people.
/// A look that is a variant of a named one is written as that name plus the values that differ.
/// </summary>
public static class SetLooks
{
    public const string Player = "player";

    private static readonly PropertyInfo[] Values =
        typeof(HumanoidLook).GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite).ToArray();

    /// <summary>Every named look, presets first.</summary>
    public static IReadOnlyList<(string Name, HumanoidLook Look)> Named { get; } = BuildNamed();

    private static List<(string, HumanoidLook)> BuildNamed()
    {
        var named = typeof(Cast).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(p => p.PropertyType == typeof(HumanoidLook))
            .Select(p => (p.Name, (HumanoidLook)p.GetValue(null)!))
            .ToList();
        named.Add(("Chef", CanteenBuilder.Chef));
        named.Add(("Leo", CanteenBuilder.Leo));
        named.Add(("Cashier", MallBuilder.CashierLook));
        return named;
    }

    /// <summary>The look a person piece names, or null (with the reason) when the name or a change is unknown.</summary>
    public static HumanoidLook? Resolve(string name, IReadOnlyDictionary<string, string>? changes, HumanoidLook player, out string? problem)
    {
        problem = null;
        HumanoidLook? look = name == Player ? player : Named.FirstOrDefault(n => n.Name == name).Look;
        if (look is null)
        {
            problem = $"no look named \"{name}\"";
            return null;
        }
        if (changes is null || changes.Count == 0) return look;
        look = look with { };
        foreach (var (key, text) in changes)
        {
            var property = Values.FirstOrDefault(p => p.Name == key);
            object? value = property is null ? null : Parse(property.PropertyType, text);
            if (property is null || value is null)
            {
                problem = $"the look change {key} = \"{text}\" is not understood";
                return null;
            }
            property.SetValue(look, value);
        }
        return look;
    }

    /// <summary>The name and changes that give <paramref name="look"/> back.</summary>
    public static (string Name, Dictionary<string, string>? Changes) Describe(HumanoidLook look, HumanoidLook player)
    {
        if (ReferenceEquals(look, player)) return (Player, null);
        string best = "";
        Dictionary<string, string>? bestChanges = null;
        foreach (var (name, candidate) in Named)
        {
            var changes = Values.Where(p => !Equals(p.GetValue(look), p.GetValue(candidate)))
                .ToDictionary(p => p.Name, p => Format(p.GetValue(look)!));
            if (bestChanges is null || changes.Count < bestChanges.Count)
            {
                best = name;
                bestChanges = changes;
            }
        }
        return (best, bestChanges is { Count: > 0 } ? bestChanges : null);
    }

    private static string Format(object value) => value switch
    {
        ColorRgba c => SetFile.Hex(c),
        float f => f.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        _ => value.ToString() ?? "",
    };

    private static object? Parse(Type type, string text)
    {
        if (type == typeof(ColorRgba)) return text.StartsWith('#') && text.Length is 7 or 9 ? ColorRgba.Hex(text) : null;
        if (type == typeof(float)) return float.TryParse(text, CultureInfo.InvariantCulture, out var f) ? f : null;
        if (type == typeof(bool)) return bool.TryParse(text, out var b) ? b : null;
        if (type.IsEnum) return Enum.TryParse(type, text, out var e) ? e : null;
        return null;
    }
}
