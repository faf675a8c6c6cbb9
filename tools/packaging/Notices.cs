/*
 * Builds the text of third-party notices for a release from the build's dependency file and the
 * package folders on disk. Collect picks the bundled libraries and finds each one's folder, Read
 * turns a folder into a Notice, and Text lays the finished list out as one document. A missing
 * package, manifest or licence text throws InvalidDataException, so a release cannot quietly leave
 * a library out.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace FirstDays.Packaging;

/// <summary>One bundled library: what it is, under which licence, and the licence's text.</summary>
public sealed record Notice(string Id, string Version, string Licence, string? Project, string? Copyright, string LicenceText, IReadOnlyList<string> Extras);

/// <summary>
/// The third-party notices of a release, read from what the build bundled (the published program's dependency
/// file): every package and the runtime, each with the licence its package declares and that licence's text, taken
/// from the package itself where it carries one, else from the standard texts kept beside the release script.
/// </summary>
public static partial class Notices
{
    public static IReadOnlyList<Notice> Collect(string depsJson, string licencesDir, NuGetFolders folders)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(depsJson));
        var notices = new List<Notice>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            string type = library.Value.GetProperty("type").GetString() ?? "";
            // Other entries, such as the program's own projects, are not third-party packages and
            // are skipped, as is an entry whose type is null.
            if (type is not ("package" or "runtimepack")) continue;
            string[] idVersion = library.Name.Split('/');
            // Names have the form id/version. A runtime pack carries a prefix that its package
            // folder lacks, so it is cut off before the lookup.
            string id = idVersion[0].StartsWith("runtimepack.", StringComparison.Ordinal) ? idVersion[0]["runtimepack.".Length..] : idVersion[0];
            string version = idVersion[1];
            string folder = folders.Find(id, version) ?? throw new InvalidDataException($"{id} {version} is bundled but its package is not in {string.Join(", ", folders.Roots)}");
            notices.Add(Read(id, version, folder, licencesDir));
        }
        // Sorted by id without regard to case, so the order does not depend on the dependency
        // file.
        return [.. notices.OrderBy(n => n.Id, StringComparer.OrdinalIgnoreCase)];
    }

    /// <summary>
    /// The licence text is sought in order: the file the manifest names, a LICENSE file in the
    /// package's root, then the standard text for each identifier in the declared expression.
    /// </summary>
    internal static Notice Read(string id, string version, string folder, string licencesDir)
    {
        string nuspec = Directory.GetFiles(folder, "*.nuspec").FirstOrDefault() ?? throw new InvalidDataException($"{id} {version} has no .nuspec in {folder}");
        // Elements are matched by local name because the manifest's XML namespace differs between
        // schema versions.
        var metadata = XDocument.Load(nuspec).Root?.Elements().FirstOrDefault(e => e.Name.LocalName == "metadata")
            ?? throw new InvalidDataException($"{nuspec} has no metadata");
        string? Field(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim() is { Length: > 0 } v ? v : null;
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        // With no licence element this is empty, and only a LICENSE file in the package can save
        // it from the exception below.
        string kind = licence?.Attribute("type")?.Value ?? "";
        string? declared = licence?.Value.Trim();

        string name;
        string text;
        if (kind == "file" && declared is not null)
        {
            name = $"see the licence file {declared}";
            text = File.ReadAllText(Path.Combine(folder, declared));
        }
        else if (RootFile(folder, "LICENSE") is { } own)
        {
            // The package's own file wins over the standard text even when an expression is
            // declared; the expression then serves as the name.
            name = declared ?? "see its licence";
            text = File.ReadAllText(own);
        }
        else if (kind == "expression" && declared is not null)
        {
            name = declared;
            // Every identifier needs a text, whichever word joins them: "MIT OR Apache-2.0" yields
            // both texts with a blank line between. One missing text fails the whole package.
            text = string.Join("\n\n", SpdxIds(declared).Select(spdx => StandardText(spdx, licencesDir) ?? throw new InvalidDataException($"{id} {version} is licensed {declared}, and no text of {spdx} is kept in {licencesDir}")));
        }
        else
        {
            throw new InvalidDataException($"{id} {version} declares no licence");
        }

        var extras = new List<string>();
        if (RootFile(folder, "THIRD-PARTY-NOTICES") is { } theirs) extras.Add(File.ReadAllText(theirs));
        // A notice kept by hand is added to the package's own, not used in place of it. It is
        // found by id alone, so it applies to every version.
        string ours = Path.Combine(licencesDir, $"{id}.notice.txt");
        if (File.Exists(ours)) extras.Add(File.ReadAllText(ours));
        return new Notice(id, version, name, Field("projectUrl"), Field("copyright") ?? Field("authors"), text.Trim(), extras);
    }

    /// <summary>
    /// Lists all libraries first, then gives each a section in the order received; sorting is left
    /// to Collect.
    /// </summary>
    public static string Text(IReadOnlyList<Notice> notices)
    {
        var text = new StringBuilder();
        text.AppendLine("First Days: third-party notices");
        text.AppendLine();
        text.AppendLine("This release bundles the libraries below. Each is listed with the licence its package declares, followed by");
        text.AppendLine("that licence's text and any notices the library carries for code of others it includes.");
        text.AppendLine();
        foreach (var n in notices) text.AppendLine($"- {n.Id} {n.Version} ({n.Licence})");
        foreach (var n in notices)
        {
            text.AppendLine();
            text.AppendLine(new string('=', 100));
            text.AppendLine($"{n.Id} {n.Version}");
            text.AppendLine($"Licence: {n.Licence}");
            if (n.Project is not null) text.AppendLine($"Project: {n.Project}");
            if (n.Copyright is not null) text.AppendLine($"By: {n.Copyright}");
            text.AppendLine(new string('-', 100));
            text.AppendLine(n.LicenceText);
            foreach (var extra in n.Extras)
            {
                text.AppendLine(new string('-', 100));
                text.AppendLine(extra.Trim());
            }
        }
        return text.ToString();
    }

    /// <summary>The licence identifiers of an expression such as "MIT OR Apache-2.0" or "(MIT AND Zlib)".</summary>
    internal static IEnumerable<string> SpdxIds(string expression) =>
        SpdxWords().Matches(expression).Select(m => m.Value).Where(w => w is not ("OR" or "AND" or "WITH")).Distinct();

    /// <summary>
    /// The folder passed in comes before the system's copies, so a text kept there takes
    /// precedence. Null means neither has it, and Read turns that into an error naming the package.
    /// </summary>
    private static string? StandardText(string spdx, string licencesDir)
    {
        foreach (var path in new[] { Path.Combine(licencesDir, $"{spdx}.txt"), Path.Combine("/usr/share/common-licenses", spdx) })
        {
            if (File.Exists(path)) return File.ReadAllText(path);
        }
        return null;
    }

    /// <summary>
    /// Looks at the top folder only and matches the start of the name in any case, so LICENSE.txt
    /// and license.md both count. Ordinal order makes the choice repeatable when several match.
    /// </summary>
    private static string? RootFile(string folder, string stem) =>
        Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith(stem, StringComparison.OrdinalIgnoreCase)).Order(StringComparer.Ordinal).FirstOrDefault();

    [GeneratedRegex(@"[A-Za-z0-9.+-]+")]
    private static partial Regex SpdxWords();
}
