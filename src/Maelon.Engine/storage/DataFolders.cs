namespace Maelon.Engine;

/// <summary>
/// The user's data folder (saves, service logs) and state folder (the log file).
/// Data: <c>--data-dir</c>, else <c>MAELON_DATA_DIR</c>, else <c>$XDG_DATA_HOME/maelon</c>, else
/// <c>~/.local/share/maelon</c>. State: <c>$XDG_STATE_HOME/maelon</c>, else <c>~/.local/state/maelon</c>;
/// with an overridden data folder the log goes to its "logs" folder so such a run touches nothing else.
/// XDG values that are not absolute paths are ignored, as the base-directory rules require.
/// </summary>
public sealed record DataFolders(string Data, string State)
{
    public const string AppFolderName = "maelon";
    public const string DataDirFlag = "--data-dir";
    public const string DataDirVariable = "MAELON_DATA_DIR";

    /// <summary>Folders for this process: its environment, its home folder and the given flag value.</summary>
    public static DataFolders FromEnvironment(string? dataDirFlag) =>
        Resolve(dataDirFlag, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), Directory.Exists);

    /// <summary>The folders for these inputs; <paramref name="homeExists"/> (default: yes) checks the home folder when it is needed.</summary>
    public static DataFolders Resolve(string? dataDirFlag, Func<string, string?> environment, string? home, Func<string, bool>? homeExists = null)
    {
        homeExists ??= _ => true;
        var overridden = FirstNonEmpty(dataDirFlag, environment(DataDirVariable));
        if (overridden is not null)
        {
            var data = Path.GetFullPath(overridden);
            return new DataFolders(data, Path.Combine(data, "logs"));
        }
        return new DataFolders(
            Path.Combine(XdgBase(environment("XDG_DATA_HOME"), home, homeExists, ".local", "share"), AppFolderName),
            Path.Combine(XdgBase(environment("XDG_STATE_HOME"), home, homeExists, ".local", "state"), AppFolderName));
    }

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> in the arguments, if any.</summary>
    public static string? DataDirFromArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == DataDirFlag) return i + 1 < args.Count ? args[i + 1] : throw new ArgumentException($"{DataDirFlag} needs a folder.");
            if (args[i].StartsWith(DataDirFlag + "=", StringComparison.Ordinal)) return args[i][(DataDirFlag.Length + 1)..];
        }
        return null;
    }

    /// <summary>Creates both folders and checks that files can be written there.</summary>
    public DataFolders EnsureWritable()
    {
        EnsureWritable(Data);
        EnsureWritable(State);
        return this;
    }

    public static void EnsureWritable(string folder)
    {
        var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"The folder \"{folder}\" cannot be written: {ex.Message}. Choose another one with {DataDirFlag} or {DataDirVariable}.", ex);
        }
    }

    private static string XdgBase(string? xdgValue, string? home, Func<string, bool> homeExists, params string[] fallback)
    {
        if (!string.IsNullOrEmpty(xdgValue) && Path.IsPathFullyQualified(xdgValue)) return xdgValue;
        if (string.IsNullOrEmpty(home)) throw new IOException($"The home folder is unknown; set {DataDirVariable} or pass {DataDirFlag}.");
        // Made here, a missing home would be created as a side effect of looking for the saves.
        if (!homeExists(home)) throw new IOException($"The home folder \"{home}\" does not exist; set {DataDirVariable} or pass {DataDirFlag}.");
        return Path.Combine([home, .. fallback]);
    }

    private static string? FirstNonEmpty(params string?[] values) => values.FirstOrDefault(v => !string.IsNullOrEmpty(v));
}
