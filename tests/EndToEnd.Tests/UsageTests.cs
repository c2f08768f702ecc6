/*
 * Holds the README's options table, the usage text and the parser to the same set of options.
 * TableOptions takes the names from the README, which ReadMe finds by walking up from the test
 * binaries. One test compares them with the names in CommandLine.Usage, the other passes each to
 * CommandLine.Parse.
 */
using System.Text.RegularExpressions;
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The README's options table and --help name the same options, and the command line knows each of them.</summary>
public partial class UsageTests
{
    static string ReadMe()
    {
        // The folder holding the solution file marks where the README is read from.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return File.ReadAllText(Path.Combine(dir.FullName, "README.md"));
        throw new FileNotFoundException("README.md was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"`(--[a-z][a-z-]*)")]
    private static partial Regex BacktickedOption();

    /// <summary>
    /// Anchored to the line start, so options mentioned inside a description are not counted.
    /// </summary>
    [GeneratedRegex(@"^\s+(?:-h, )?(--[a-z][a-z-]*)", RegexOptions.Multiline)]
    private static partial Regex HelpOption();

    static SortedSet<string> TableOptions()
    {
        // Skip(2) drops the heading and the separator row; the table ends at the first line
        // without a leading bar.
        var table = ReadMe().Split('\n').SkipWhile(l => !l.StartsWith("| option |", StringComparison.Ordinal)).Skip(2)
            .TakeWhile(l => l.StartsWith('|'));
        // The option cells only: the first column of each row.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // A row starts with a bar, so Split leaves an empty string at index 0 and the option cell
        // at 1.
        foreach (var row in table)
            foreach (Match m in BacktickedOption().Matches(row.Split('|')[1])) names.Add(m.Groups[1].Value);
        return names;
    }

    [Fact]
    public void The_readme_table_and_the_help_list_the_same_options()
    {
        var help = new SortedSet<string>(HelpOption().Matches(CommandLine.Usage).Select(m => m.Groups[1].Value), StringComparer.Ordinal);
        var table = TableOptions();
        Assert.NotEmpty(table);
        Assert.Equal(help, table);
    }

    [Fact]
    public void The_command_line_knows_every_documented_option()
    {
        foreach (var option in TableOptions())
        {
            // The option is passed without a value, so other errors are tolerated.
            var error = CommandLine.Parse([option]).Error ?? "";
            Assert.DoesNotContain("unknown option", error);
        }
    }
}
