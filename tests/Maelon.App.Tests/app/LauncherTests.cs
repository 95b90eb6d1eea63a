/*
 * Checks the launcher script and the README beside it against the game's command line. Root is
 * found once by walking up from the test binaries; one test then runs run.sh through bash with no
 * display set, and the other compares the README text with the flags in AppOptions.Usage.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Maelon.App;

namespace Maelon.App.Tests.App;

/// <summary>./run.sh and the README against the flags the game knows.</summary>
public class LauncherTests
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "run.sh")) && File.Exists(Path.Combine(dir.FullName, "README.md"))) return dir.FullName;
        throw new InvalidOperationException("run.sh not found above the test folder");
    }

    [Theory]
    [InlineData("--help", 0, "Usage: maelon")]
    [InlineData("--frames=0", 2, "maelon: --frames: \"0\" is not a whole number of at least 1")]
    public async Task Without_a_display_run_sh_answers_help_and_usage_errors_itself(string flag, int code, string firstLine)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(Root, "run.sh"));
        psi.ArgumentList.Add(flag);
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        // Both pipes are read while the script runs; waiting for the exit first could deadlock
        // once the script fills a pipe that nobody drains.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(3));
        await p.WaitForExitAsync(timeout.Token);
        string outText = await stdout, errText = await stderr;

        Assert.Equal(code, p.ExitCode);
        // Help is expected on standard output with code 0, a usage error on standard error with
        // code 2.
        Assert.StartsWith(firstLine, code == 0 ? outText : errText);
        Assert.DoesNotContain("run.sh:", errText);
    }

    [Fact]
    public void The_readme_lists_every_flag_the_usage_lists()
    {
        var readme = File.ReadAllText(Path.Combine(Root, "README.md"));
        var flags = Regex.Matches(AppOptions.Usage, @"^\s+(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        // Assert.All passes on an empty list, so this line fails the test if the pattern stops
        // matching the usage text.
        Assert.Contains("--scene", flags);
        Assert.All(flags, flag => Assert.Contains($"./run.sh {flag}", readme));
    }
}
