/*
 * Feeds argument arrays to CommandLine.Parse and checks the three parts of its result: the
 * options, the help flag and the error. Good input is compared with the options it should give.
 * Bad input must leave the options null and help unasked, with an error that names the cause.
 */
using Myrmex.Desktop.Cli;

namespace Myrmex.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        LaunchOptions o = CommandLine.Parse([]).Options!;
        // The two are separate objects, so this passes only when LaunchOptions compares by value.
        // The next test relies on the same.
        Assert.Equal(new LaunchOptions(), o);
        Assert.Equal((0, 1280, 720), (o.Scene, o.Width, o.Height));
        Assert.False(o.Headless);
        Assert.Null(o.Frames);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Covers both ways to give a value, as the next argument and after an equals sign. The
        // seed is negative, so "-7" must be read as a value and not as an option.
        LaunchOptions o = CommandLine.Parse([
            "--scene", "1", "--prefs", "/tmp/p.db", "--size", "800x600", "--fullscreen", "--frames", "30",
            "--screenshot", "s.png", "--headless", "--fixed-dt=0.02", "--seed", "-7", "--replay", "r.txt", "--dump-state",
            "--uncapped", "--verbose",
        ]).Options!;
        // Comparing whole objects also catches an option that changes a property it should not.
        // SizeGiven has no flag of its own: it must become true because --size was given.
        Assert.Equal(
            new LaunchOptions
            {
                Scene = 1, PrefsPath = "/tmp/p.db", Width = 800, Height = 600, SizeGiven = true, Fullscreen = true, Frames = 30, ScreenshotPath = "s.png",
                Headless = true, FixedDt = 0.02, Seed = -7, ReplayPath = "r.txt", DumpState = true, Uncapped = true, Verbose = true,
            },
            o);
    }

    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("640X480", 640, 480)]
    [InlineData("64x64", 64, 64)]
    public void SizesAreRead(string size, int w, int h)
    {
        LaunchOptions o = CommandLine.Parse(["--size", size]).Options!;
        Assert.Equal((w, h), (o.Width, o.Height));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsAsked(string flag)
    {
        // The flag comes after a complete option, so help must be recognised beyond the first
        // argument.
        CommandLineResult r = CommandLine.Parse(["--frames", "3", flag]);
        Assert.True(r.HelpRequested);
        Assert.Null(r.Error);
    }

    /// <summary>
    /// The first string is a fragment of the expected message and the rest become the arguments.
    /// For example, "--size", "1280x" must give an error containing "--size needs".
    /// </summary>
    [Theory]
    [InlineData("unknown option --bogus", "--bogus")]
    [InlineData("unexpected argument", "game.db")]
    [InlineData("--size needs", "--size", "1280")]
    [InlineData("--size needs", "--size", "1280x")]
    [InlineData("--size needs", "--size", "0x720")]
    [InlineData("--size needs", "--size", "-5x720")]
    [InlineData("--size needs", "--size", "99999x720")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--scene needs", "--scene", "-1")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "0")]
    [InlineData("--fixed-dt needs", "--fixed-dt", "NaN")]
    [InlineData("--seed needs", "--seed", "1.5")]
    [InlineData("--headless takes no value", "--headless=yes")]
    [InlineData("--uncapped takes no value", "--uncapped=1")]
    [InlineData("more than once", "--frames", "1", "--frames", "2")]
    public void BadInputIsAnError(string message, params string[] args)
    {
        CommandLineResult r = CommandLine.Parse(args);
        Assert.Null(r.Options);
        Assert.False(r.HelpRequested);
        Assert.Contains(message, r.Error);
    }

    [Fact]
    public void TheUsageNamesEveryOption()
    {
        // This list is kept by hand: a new option is checked here only once its flag is added.
        foreach (string flag in new[] { "--help", "--scene", "--prefs", "--size", "--fullscreen", "--frames", "--screenshot", "--headless", "--fixed-dt", "--seed", "--replay", "--dump-state", "--uncapped", "--verbose" })
            Assert.Contains(flag, CommandLine.Usage);
        Assert.Contains("$XDG_STATE_HOME/myrmex/myrmex.log", CommandLine.Usage);
        Assert.Contains("~/.local/state/myrmex/myrmex.log", CommandLine.Usage);
    }
}
