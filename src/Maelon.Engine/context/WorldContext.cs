namespace Maelon.Engine;

/// <summary>
/// Everything a world needs from outside it: scene builders, named assets, the run's flags, its
/// folders, the wall clock and the outside services. The app builds one for its world and each
/// <see cref="Testing.TestWorld"/> builds its own, so two worlds never see each other's registrations.
/// </summary>
public sealed class WorldContext
{
    private readonly Dictionary<Type, object> _services = new();

    public SceneRegistry Scenes { get; } = new();
    public ResourceRegistry Resources { get; } = new();
    public WorldFlags Flags { get; init; } = new();

    /// <summary>The user data folder (saves, service files) and the state folder (the log).</summary>
    public DataFolders Folders { get; init; } = DefaultFolders;

    /// <summary>The wall clock, for records that leave the game (analytics, attribution); game time is <see cref="Time"/>.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where a context that was given no folders keeps its files: a folder under the system's temporary one.</summary>
    public static DataFolders DefaultFolders { get; } = new(
        Path.Combine(Path.GetTempPath(), DataFolders.AppFolderName),
        Path.Combine(Path.GetTempPath(), DataFolders.AppFolderName, "logs"));

    /// <summary>The world's service of that kind, made by <paramref name="makeLocal"/> on first use.</summary>
    public T GetService<T>(Func<WorldContext, T> makeLocal) where T : class
    {
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
            var made = makeLocal(this);
            _services[typeof(T)] = made;
            return made;
        }
    }

    /// <summary>The service of that kind, or null while none is set.</summary>
    public T? FindService<T>() where T : class
    {
        lock (_services) return _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    }

    /// <summary>Puts a service in place (a test's fake, the app's configured one), replacing any earlier one.</summary>
    public void SetService<T>(T service) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        lock (_services) _services[typeof(T)] = service;
    }

    public bool RemoveService<T>() where T : class
    {
        lock (_services) return _services.Remove(typeof(T));
    }
}

/// <summary>Switches of one run, set by the app from its command line.</summary>
public sealed class WorldFlags
{
    /// <summary>--cheats: the debug shortcuts are live.</summary>
    public bool Cheats { get; set; }
}
