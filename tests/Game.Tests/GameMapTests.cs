/*
 * Checks the README table of the game's folders against the directories on disk, and the tests'
 * declared namespaces against the folders their files sit in. Rows reads the table afresh for both
 * map tests: one goes from table to disk, the other from disk to table, so together they catch
 * stale rows and missing ones. Mismatches are gathered first and asserted on together, so one
 * failure lists them all.
 */
using System.Text.RegularExpressions;

namespace Tessmoor.Game.Tests;

/// <summary>The map of the game's tree (src/Game/README.md) and the tests' namespaces stay true to the folders.</summary>
public sealed partial class GameMapTests
{
    static readonly string Root = FindRoot();

    /// <summary>
    /// Climbs from the directory of the running binaries to the first folder holding the solution
    /// file, so the depth of the build output doesn't matter.
    /// </summary>
    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Tessmoor.slnx was not found above " + AppContext.BaseDirectory);
    }

    static string GameFolder => Path.Combine(Root, "src", "Game");

    /// <summary>
    /// Matches a row of four cells: the first gives the folder without its closing slash, two are
    /// skipped, and the fourth is kept raw for TestFolder to search. A header or separator line has
    /// no backticked path in its first cell and so is passed over.
    /// </summary>
    [GeneratedRegex(@"^\| `([^`]+)/` \|(?:[^|]*\|){2}([^|]*)\|\s*$")]
    private static partial Regex Row();

    [GeneratedRegex(@"`(tests/[^`]+)`")]
    private static partial Regex TestFolder();

    static List<(string folder, string tests)> Rows()
    {
        var rows = new List<(string, string)>();
        foreach (var line in File.ReadAllLines(Path.Combine(GameFolder, "README.md")))
            if (Row().Match(line) is { Success: true } m) rows.Add((m.Groups[1].Value, m.Groups[2].Value));
        return rows;
    }

    /// <summary>
    /// Build output is recognised by the path below the starting folder only, so a checkout that
    /// itself lies under a folder called bin is still searched.
    /// </summary>
    static IEnumerable<string> Folders(string under)
        => Directory.EnumerateDirectories(under, "*", SearchOption.AllDirectories)
            .Where(d => !Path.GetRelativePath(under, d).Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj"));

    [Fact]
    public void Every_folder_the_map_names_exists_and_so_does_its_test_folder()
    {
        var rows = Rows();
        // Guards against an empty pass: if the table's layout changed and the pattern stopped
        // matching, the loop below would have nothing to check.
        Assert.True(rows.Count > 40, $"only {rows.Count} rows read from the map");
        var missing = new List<string>();
        foreach (var (folder, tests) in rows)
        {
            if (!Directory.Exists(Path.Combine(GameFolder, folder))) missing.Add(folder + "/");
            foreach (Match m in TestFolder().Matches(tests))
                if (!Directory.Exists(Path.Combine(Root, m.Groups[1].Value))) missing.Add(m.Groups[1].Value);
        }
        Assert.True(missing.Count == 0, "named in src/Game/README.md but not in the tree: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_code_folder_of_the_game_is_on_the_map()
    {
        var named = new HashSet<string>(Rows().Select(r => r.folder), StringComparer.Ordinal);
        // Only subfolders that hold a .cs file directly are checked, and their paths take forward
        // slashes to compare with the table's spelling.
        var unnamed = Folders(GameFolder)
            .Where(d => Directory.EnumerateFiles(d, "*.cs").Any())
            .Select(d => Path.GetRelativePath(GameFolder, d).Replace(Path.DirectorySeparatorChar, '/'))
            .Where(f => !named.Contains(f))
            .ToList();
        Assert.True(unnamed.Count == 0, "code folders missing from src/Game/README.md: " + string.Join(", ", unnamed));
    }

    [Fact]
    public void Each_test_file_is_in_the_namespace_its_folder_spells()
    {
        var wrong = new List<string>();
        foreach (var (project, space) in new[] { ("Game.Tests", "Tessmoor.Game.Tests"), ("Engine.Tests", "Tessmoor.Engine.Tests"), ("EndToEnd.Tests", "Tessmoor.EndToEnd.Tests") })
        {
            string folder = Path.Combine(Root, "tests", project);
            foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(folder, Path.GetDirectoryName(file)!);
                if (relative.Split(Path.DirectorySeparatorChar).Any(p => p is "bin" or "obj")) continue;
                // A file in tests/Game.Tests/Core/Progress must declare
                // Tessmoor.Game.Tests.Core.Progress; one directly in the project folder has the
                // relative path "." and must declare the bare project namespace.
                string expected = relative == "." ? space : space + "." + relative.Replace(Path.DirectorySeparatorChar, '.');
                var declared = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
                if (declared == null) continue; // assembly attributes only
                string name = declared["namespace ".Length..].TrimEnd(';', ' ');
                // Case is ignored, so the folder animations agrees with the namespace part
                // Animations.
                if (!string.Equals(name, expected, StringComparison.OrdinalIgnoreCase))
                    wrong.Add($"{Path.GetRelativePath(Root, file)}: {name}, not {expected}");
            }
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
