using System.Text.Json;
using System.Text.Json.Nodes;

namespace FirstDays.Game.Scenes.Sets;

/// <summary>
/// Reusable pieces: a piece that says "use": "SET/PATH" is the piece at PATH in the set SET (this file or another) with
/// only what it gives itself changed; its children override the used piece's children of the same name, and new ones
/// are added. Expanded when a file is read, so that the loader sees whole pieces; written back as the difference.
/// </summary>
internal static class SetPrefabs
{
    /// <summary>How deep a used piece may itself use others: past it, a chain is taken for a loop.</summary>
    private const int MaxDepth = 8;

    /// <summary>
    /// Replaces every piece of <paramref name="file"/> that uses another by the used piece with its changes, and notes
    /// each one's used piece in <paramref name="bases"/>. <paramref name="setText"/> gives another set's file text.
    /// </summary>
    public static void Expand(JsonObject file, Func<string, string> setText, Dictionary<JsonObject, JsonObject> bases) =>
        ExpandList(file["pieces"] as JsonArray, file, setText, bases, 0);

    private static void ExpandList(JsonArray? pieces, JsonObject file, Func<string, string> setText, Dictionary<JsonObject, JsonObject> bases, int depth)
    {
        if (pieces is null) return;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i] is not JsonObject piece) continue;
            if (piece["use"]?.GetValue<string>() is { } use)
            {
                var used = Find(use, file, setText, depth);
                var merged = Merge(used, piece);
                bases[merged] = used;
                pieces[i] = merged;
                piece = merged;
            }
            ExpandList(piece["pieces"] as JsonArray, file, setText, bases, depth);
        }
    }

    /// <summary>The whole piece <paramref name="use"/> names ("canteen/tabletry"), itself expanded.</summary>
    private static JsonObject Find(string use, JsonObject file, Func<string, string> setText, int depth)
    {
        if (depth >= MaxDepth) throw new JsonException($"\"use\": \"{use}\" goes round in a loop (or deeper than {MaxDepth} uses)");
        int slash = use.IndexOf('/');
        if (slash <= 0 || slash == use.Length - 1) throw new JsonException($"\"use\": \"{use}\" is not a set's name and a piece's path in it (\"canteen/tabletry\")");
        string set = use[..slash];
        var source = set == file["set"]?.GetValue<string>()
            ? file
            : JsonNode.Parse(setText(set), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) as JsonObject
              ?? throw new JsonException($"the set {set} that \"use\" names is empty");
        JsonObject? found = null;
        var list = source["pieces"] as JsonArray;
        foreach (string name in use[(slash + 1)..].Split('/'))
        {
            found = list?.OfType<JsonObject>().FirstOrDefault(p => p["name"]?.GetValue<string>() == name)
                ?? throw new JsonException($"\"use\": \"{use}\": the set {set} has no piece \"{name}\" there");
            list = found["pieces"] as JsonArray;
        }
        var whole = (JsonObject)found!.DeepClone();
        // What the used piece itself uses is part of it.
        if (whole["use"]?.GetValue<string>() is { } deeper) whole = Merge(Find(deeper, source, setText, depth + 1), whole);
        whole.Remove("use");
        ExpandList(whole["pieces"] as JsonArray, source, setText, [], depth + 1);
        return whole;
    }

    /// <summary>The used piece with the using piece's values over it, children merged by name.</summary>
    private static JsonObject Merge(JsonObject used, JsonObject changes)
    {
        var merged = (JsonObject)used.DeepClone();
        foreach (var (key, value) in changes)
        {
            if (key == "pieces" && value is JsonArray children && merged["pieces"] is JsonArray own)
            {
                foreach (var child in children.OfType<JsonObject>())
                {
                    int at = IndexOf(own, child["name"]?.GetValue<string>());
                    if (at >= 0) own[at] = Merge((JsonObject)own[at]!, child);
                    else own.Add(child.DeepClone());
                }
                continue;
            }
            merged[key] = value?.DeepClone();
        }
        return merged;
    }

    /// <summary>
    /// The using piece written as its difference from the used one: its name, its "use", the values that differ, and
    /// the children that differ (as their own differences) or are new. Null when the difference cannot be said so (a
    /// child of the used piece is gone): the piece is then written whole.
    /// </summary>
    public static JsonObject? Difference(JsonObject piece, JsonObject used)
    {
        var diff = new JsonObject();
        foreach (var (key, value) in piece)
        {
            if (key == "pieces") continue;
            if (key is "name" or "use" || !JsonNode.DeepEquals(value, used[key])) diff[key] = value?.DeepClone();
        }
        foreach (var (key, _) in used)
            if (key != "pieces" && !piece.ContainsKey(key)) return null;
        var children = piece["pieces"] as JsonArray ?? [];
        var own = used["pieces"] as JsonArray ?? [];
        var changed = new JsonArray();
        foreach (var usedChild in own.OfType<JsonObject>())
            if (IndexOf(children, usedChild["name"]?.GetValue<string>()) < 0) return null;
        foreach (var child in children.OfType<JsonObject>())
        {
            int at = IndexOf(own, child["name"]?.GetValue<string>());
            if (at < 0)
            {
                changed.Add(child.DeepClone());
            }
            else if (!JsonNode.DeepEquals(child, own[at]))
            {
                var inner = Difference(child, (JsonObject)own[at]!);
                if (inner is null) return null;
                inner.Remove("use");
                changed.Add(inner);
            }
        }
        if (changed.Count > 0) diff["pieces"] = changed;
        return diff;
    }

    private static int IndexOf(JsonArray pieces, string? name)
    {
        for (int i = 0; i < pieces.Count; i++)
            if (pieces[i] is JsonObject p && p["name"]?.GetValue<string>() == name) return i;
        return -1;
    }
}
