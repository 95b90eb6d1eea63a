/*
 * Gives game code static access to the asset registry of the current world. With no world running,
 * Register throws, while the loads come back empty-handed: null for a single asset, a new empty
 * list for LoadAll.
 */
namespace Maelon.Engine;

/// <summary>The running world's named assets (<see cref="WorldContext.Resources"/>), loaded by path or type.</summary>
public static class Resources
{
    private static ResourceRegistry Registry =>
        World.Current?.Context.Resources ?? throw new InvalidOperationException("No world is running.");

    public static void Register(string path, object asset) => Registry.Register(path, asset);
    public static T? Load<T>(string path) where T : class => World.Current?.Context.Resources.Load<T>(path);
    public static T? Load<T>() where T : class => World.Current?.Context.Resources.Load<T>();
    public static List<T> LoadAll<T>(string folder = "") where T : class => World.Current?.Context.Resources.LoadAll<T>(folder) ?? new();
}
