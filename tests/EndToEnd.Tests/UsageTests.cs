/*
 * Holds three sources to one another: the option table in README.md, CommandLine.Usage and what
 * CommandLine.Parse accepts; it also compares the version in Desktop.csproj with the one the
 * executable prints. RootFolder finds the repository files, and the two regexes reduce the table
 * and the help to ordinal sorted sets, so order and repeats do not matter.
 */
using System.Text.RegularExpressions;
using Tessmoor.Desktop;

namespace Tessmoor.EndToEnd.Tests;

/// <summary>The README's options table and --help name the same options, and the command line knows each of them.</summary>
public partial class UsageTests
{
    static string RootFolder()
    {
        // Climbs from the test output folder to the first folder holding the solution file, so the
        // build output may lie at any depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tessmoor.slnx"))) return dir.FullName;
        throw new FileNotFoundException("Tessmoor.slnx was not found above " + AppContext.BaseDirectory);
    }

    static string ReadMe() => File.ReadAllText(Path.Combine(RootFolder(), "README.md"));

    [GeneratedRegex(@"`(--[a-z][a-z-]*)")]
    private static partial Regex BacktickedOption();

    /// <summary>
    /// An option counts only at the start of an indented line, after an optional "-h, ", so one
    /// mentioned inside a description is left out.
    /// </summary>
    [GeneratedRegex(@"^\s+(?:-h, )?(--[a-z][a-z-]*)", RegexOptions.Multiline)]
    private static partial Regex HelpOption();

    static SortedSet<string> TableOptions()
    {
        var table = ReadMe().Split('\n').SkipWhile(l => !l.StartsWith("| option |", StringComparison.Ordinal)).Skip(2)
            .TakeWhile(l => l.StartsWith('|'));
        // The option cells only: the first column of each row.
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Each row begins with a bar, so Split gives an empty string at index 0 and the option
        // cell at index 1.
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
            // An option given alone may still fail for want of a value; only the unknown-option
            // error counts here.
            var error = CommandLine.Parse([option]).Error ?? "";
            Assert.DoesNotContain("unknown option", error);
        }
    }

    [Fact]
    public void The_version_printed_is_the_project_files()
    {
        string root = RootFolder();
        var version = Regex.Match(File.ReadAllText(Path.Combine(root, "src", "Desktop", "Desktop.csproj")), "<Version>([^<]+)</Version>");
        Assert.True(version.Success, "Desktop.csproj sets no Version");
        Assert.True(CommandLine.Parse(["--headless", "--version"]).VersionRequested);
        var run = TessmoorProcess.Run("--version");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"tessmoor {version.Groups[1].Value}", run.StdOut.Trim());
    }
}
