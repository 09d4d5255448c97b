/*
 * Checks how the advertising switches typed on the command line become the settings of the
 * simulated ad networks. Each test parses an argument list with a newly created command tree, then
 * reads the outcome through PlayCommand.Read, looks at the parse errors, or invokes the help. The
 * tests share no state, so their order does not matter.
 */
using System.CommandLine;
using Deepvein.Desktop.CommandLine;
using Vornaquel;
using Vornaquel.Networks.Simulation;

namespace Deepvein.Desktop.Tests.CommandLine;

public sealed class AdOptionsTests
{
    [Fact]
    public void The_ad_options_and_the_development_switch_reach_the_run()
    {
        var parse = DeepveinCommandLine.Create().Parse(["--ads", "off", "--ads-fill", "0.25", "--ads-latency", "2", "--dev", "--ad-preview", "Banner"]);

        Assert.Empty(parse.Errors);
        var options = PlayCommand.Read(parse);
        Assert.True(options.Dev);
        Assert.Equal(new AdRunOptions { Mode = AdSimulationMode.Off, FillChance = 0.25f, Latency = 2f, Preview = AdFormat.Banner }, options.Ads);
        var simulation = options.Ads.ToSimulation();
        // One typed latency fills both ends of the range: 2 gives a minimum and a maximum of 2, so
        // the wait no longer varies.
        Assert.Equal((AdSimulationMode.Off, 0.25f, 2f, 2f), (simulation.Mode, simulation.FillChance, simulation.MinLatency, simulation.MaxLatency));
    }

    [Fact]
    public void Without_ad_options_the_networks_fill_nine_loads_in_ten_after_one_to_three_seconds()
    {
        var options = PlayCommand.Read(DeepveinCommandLine.Create().Parse([]));

        Assert.False(options.Dev);
        var simulation = options.Ads.ToSimulation();
        Assert.Equal((AdSimulationMode.Simulated, 0.9f, 1f, 3f), (simulation.Mode, simulation.FillChance, simulation.MinLatency, simulation.MaxLatency));
        Assert.Null(options.Ads.Preview);
    }

    [Theory]
    [InlineData("sim", AdSimulationMode.Simulated)]
    [InlineData("FAIL", AdSimulationMode.Fail)]
    [InlineData(" off ", AdSimulationMode.Off)]
    public void An_ad_mode_is_read_whatever_its_case(string word, AdSimulationMode mode)
    {
        // The word is passed as a single argument, so the blanks around " off " reach the option
        // and have to be ignored along with the case.
        var parse = DeepveinCommandLine.Create().Parse(["--ads", word]);

        Assert.Empty(parse.Errors);
        Assert.Equal(mode, PlayCommand.Read(parse).Ads.Mode);
    }

    [Fact]
    public void Developer_help_shows_the_default_ad_mode_as_it_is_typed()
    {
        using var output = new StringWriter();

        DeepveinCommandLine.Create().Parse(["--help-dev"]).Invoke(new InvocationConfiguration { Output = output });

        // The " <" after the name keeps --ads-fill and --ads-latency from matching; Single fails
        // unless exactly one line is left.
        var line = output.ToString().Split('\n').Single(l => l.TrimStart().StartsWith("--ads <", StringComparison.Ordinal));
        Assert.EndsWith("[default: sim]", line.TrimEnd());
    }

    /// <summary>
    /// The numeral 1 is among the formats because .NET's enum parsing takes numbers as well as
    /// names, and the option must not.
    /// </summary>
    [Theory]
    [InlineData("--ads maybe", "not an ad mode")]
    [InlineData("--ads-fill 1.5", "chance from 0 to 1")]
    [InlineData("--ads-fill -0.1", "chance from 0 to 1")]
    [InlineData("--ads-latency -1", "from 0 to 60 seconds")]
    [InlineData("--ad-preview popup", "not an ad format")]
    [InlineData("--ad-preview 1", "not an ad format")]
    public void Bad_ad_values_are_refused(string line, string message)
    {
        var parse = DeepveinCommandLine.Create().Parse(line.Split(' '));

        Assert.Contains(parse.Errors, e => e.Message.Contains(message, StringComparison.Ordinal));
    }
}
