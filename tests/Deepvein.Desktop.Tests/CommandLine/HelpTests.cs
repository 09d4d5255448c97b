/*
 * Checks that the help texts and the options agree: --help for players, --help-dev for developers,
 * and the option tables in the README. Run fetches a help text, OptionNames picks the long option
 * names out of it, and the tests compare those lists with fixed ones or with the README's rows.
 * Readme finds that file by walking up from the folder the tests run in.
 */
using System.Text.RegularExpressions;
using Deepvein.Desktop.CommandLine;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed partial class HelpTests
{
    /// <summary>
    /// A new developer option must be added here as well as to the help. The order is free, since
    /// both lists are sorted before they are compared.
    /// </summary>
    private static readonly string[] DeveloperSwitches =
        ["--scene", "--screenshot", "--frames", "--press", "--bench-frames", "--replay", "--ads", "--ads-fill", "--ads-latency", "--dev", "--ad-preview"];

    [Fact]
    public void Help_lists_the_players_options_and_help_dev_the_developers_each_option_in_exactly_one()
    {
        var player = OptionNames(Run("--help"));
        var developer = OptionNames(Run("--help-dev"));

        // Unlike the developers' list, this one is compared in the order in which help prints it.
        Assert.Equal(["--data-dir", "--seed", "--mute", "--windowed", "--fullscreen", "--level-file", "--record", "--help-dev", "--help", "--version"], player);
        Assert.Equal(DeveloperSwitches.Order(), developer.Order());
        Assert.Empty(player.Intersect(developer));
    }

    [Fact]
    public void Help_tells_the_player_the_game_pads_buttons()
    {
        var help = Run("--help");
        Assert.Contains("game pad", help, StringComparison.Ordinal);
        Assert.Contains("A throws the hook", help, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_option_in_the_readmes_tables_is_listed_by_help_or_help_dev()
    {
        var listed = OptionNames(Run("--help")).Concat(OptionNames(Run("--help-dev"))).ToHashSet();
        var rows = File.ReadLines(Readme()).Where(l => l.StartsWith("| `--", StringComparison.Ordinal)).ToList();

        // Without this, a change in the layout of the tables would leave no rows and the loop
        // would pass without checking anything.
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            // A row starts with a bar, so the piece at 0 is empty and the first cell is at 1.
            // Options mentioned in later cells are not looked at.
            var cell = row.Split('|')[1];
            foreach (Match name in OptionName().Matches(cell))
            {
                Assert.True(listed.Contains(name.Value), $"{name.Value} (README: {row[..Math.Min(row.Length, 60)]}) is in neither --help nor --help-dev");
            }
        }
    }

    [Fact]
    public void Developer_options_still_parse_though_help_leaves_them_out()
    {
        var parse = DeepveinCommandLine.Create().Parse(["--scene", "Sandbox", "--ads", "off", "--dev", "--screenshot", "a.png", "--frames", "3"]);

        Assert.Empty(parse.Errors);
        var options = PlayCommand.Read(parse);
        Assert.Equal(("Sandbox", true, "a.png", 3), (options.Scene, options.Dev, options.Screenshot, options.Frames));
    }

    private static string Run(string option)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var exit = CommandLineRunner.Run([option], output, error);
        // Help is a success: it exits with 0 and leaves the error stream empty, which is checked
        // here for each caller.
        Assert.Equal((0, ""), (exit, error.ToString()));
        return output.ToString();
    }

    /// <summary>The long names at the head of the help's option lines.</summary>
    private static List<string> OptionNames(string help) =>
        help.Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.StartsWith('-'))
            .Select(l => OptionName().Match(l).Value)
            .Where(n => n.Length > 0)
            .ToList();

    private static string Readme()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var readme = Path.Combine(folder.FullName, "README.md");
            // Asking for a src folder beside it keeps the search from stopping at some other
            // README.md further down.
            if (File.Exists(readme) && Directory.Exists(Path.Combine(folder.FullName, "src")))
            {
                return readme;
            }
        }
        throw new FileNotFoundException("README.md above the test's folder");
    }

    /// <summary>
    /// Takes the name only: "--seed N" gives "--seed". A line with just a short option such as "-h"
    /// gives no match, and OptionNames drops the empty value.
    /// </summary>
    [GeneratedRegex("--[a-z][a-z-]*")]
    private static partial Regex OptionName();
}
