/*
 * Publishes the game into a temporary folder, inspects the files there, then starts the published
 * executable and examines the screenshot it writes. Both child processes go through Run, which
 * captures their output, limits their time and can strip the .NET variables from their
 * environment. The steps depend on each other: the executable must exist before it can start, and
 * the exit code is checked before the screenshot is loaded.
 */
using System.Diagnostics;

namespace Maelon.Content.Tests.Rendering;

/// <summary>
/// The players' build: ./publish.sh into a temporary folder (once per run, it takes a while), then that folder's
/// own maelon started with no .NET of ours around it, drawing a few frames of the first scene.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private static readonly TimeSpan PublishTimeout = TimeSpan.FromMinutes(5);
    private readonly string _dir = Directory.CreateTempSubdirectory("maelon-publish-").FullName;

    [RenderFact]
    public void The_published_folder_starts_its_own_executable_and_draws_a_frame()
    {
        var build = Path.Combine(_dir, "Maelon City");
        // The target folder name contains a space, so the script must cope with one in its
        // argument.
        var published = Run(Path.Combine(RepositoryRoot(), "publish.sh"), [build], withDotnet: true, PublishTimeout);
        Assert.True(published.Code == 0, $"publish.sh exit {published.Code}\n{published.Output}");

        var exe = Path.Combine(build, "maelon");
        Assert.True(OperatingSystem.IsWindows() || File.GetUnixFileMode(exe).HasFlag(UnixFileMode.UserExecute), "maelon is not executable");
        Assert.Empty(Directory.GetFiles(build, "*.pdb"));
        var entry = File.ReadAllText(Path.Combine(build, "maelon.desktop"));
        Assert.Contains("Exec=sh -c 'cd \"$(dirname \"$1\")\" && exec ./maelon' maelon %k", entry);
        Assert.Contains($"Icon={Path.Combine(build, "maelon.svg")}", entry);
        Assert.True(File.Exists(Path.Combine(build, "maelon.svg")));

        var shot = Path.Combine(_dir, "shot.png");
        // The data directory is inside the temporary folder, so the run's files are removed with
        // it by Dispose.
        var started = Run(exe, ["--screenshot", shot, "--frames", "5", "--data-dir", Path.Combine(_dir, "data")], withDotnet: false, TimeSpan.FromMinutes(2));
        Assert.True(started.Code == 0, $"maelon exit {started.Code}\n{started.Output}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var colours = new HashSet<(byte, byte, byte)>();
        // A 16-pixel grid over 540 by 960 gives 34 columns and 60 rows, 2,040 samples; over 20
        // distinct colours among them rules out a flat picture.
        for (int y = 0; y < image.Height; y += 16)
        for (int x = 0; x < image.Width; x += 16)
        {
            var (r, g, b, _) = image[x, y];
            colours.Add((r, g, b));
        }
        Assert.True(colours.Count > 20, $"the first frame looks blank: {colours.Count} colours");
    }

    private static (int Code, string Output) Run(string file, string[] args, bool withDotnet, TimeSpan timeout)
    {
        // Redirected streams and a changed environment both require UseShellExecute to be off.
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!AppProcess.HasDisplay) psi.Environment["DISPLAY"] = VirtualScreen.Get();
        // The test host's runtime must not be what makes the published build start.
        if (!withDotnet)
            foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k == "MSBUILD_EXE_PATH").ToList())
                psi.Environment.Remove(name);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; a child that filled an unread pipe would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // The whole tree is killed because a script such as publish.sh may have started
            // processes of its own that would outlive it.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} did not finish within {timeout}.");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one that holds both publish.sh and
    /// Maelon.sln.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "publish.sh")) && File.Exists(Path.Combine(d.FullName, "Maelon.sln"))) return d.FullName;
        throw new InvalidOperationException($"no publish.sh above {AppContext.BaseDirectory}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}
