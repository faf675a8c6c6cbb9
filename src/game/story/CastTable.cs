using FirstDays.Platform.Core;
using FirstDays.Platform.Logging;
using FirstDays.Platform.Services;

namespace FirstDays.Game.Story;

/// <summary>
/// The story's people, read from the embedded record "cast": the id the conversation texts give each speaker and the
/// name the dialogue box shows for it (the aunt is "Aunt Clara" in every chapter). One table per engine.
/// </summary>
public sealed class CastTable
{
    public const string Record = "cast";

    private readonly Dictionary<string, string> names = new(StringComparer.Ordinal);
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly ILog log;

    private CastTable(IEnumerable<CastMember> members, ILog log)
    {
        this.log = log;
        foreach (var m in members)
        {
            if (string.IsNullOrWhiteSpace(m.id) || string.IsNullOrWhiteSpace(m.name)) log.Error($"Cast: a member without an id or a name (\"{m.id}\", \"{m.name}\")");
            else if (!names.TryAdd(m.id, m.name)) log.Error($"Cast: \"{m.id}\" is listed twice");
        }
    }

    /// <summary>Every id with its shown name.</summary>
    public IReadOnlyDictionary<string, string> Names => names;

    /// <summary>The table of <paramref name="engine"/>, read from its <see cref="IResources"/> (or the game's own content) the first time.</summary>
    public static CastTable Of(Engine engine)
    {
        if (engine.GetService<CastTable>() is { } table) return table;
        table = Load(engine.GetService<IResources>() ?? DialogueContent.Embedded(engine.Log), engine.Log);
        engine.SetService(table);
        return table;
    }

    /// <summary>The table in <paramref name="resources"/>; an empty one (the failure logged) when it cannot be read.</summary>
    public static CastTable Load(IResources resources, ILog log) =>
        new(resources.LoadRecord<CastRecord>(Record)?.cast ?? [], log);

    /// <summary>The name shown for <paramref name="id"/>; an id the table lacks shows as it is, logged once as a fault of the content.</summary>
    public string NameOf(string id)
    {
        if (names.TryGetValue(id, out var name)) return name;
        if (reported.Add(id)) log.Error($"Cast: no one with the id \"{id}\" in the cast table");
        return id;
    }

    private sealed class CastRecord
    {
        public List<CastMember> cast = [];
    }

    private sealed class CastMember
    {
        public string id = "";
        public string name = "";
    }
}
