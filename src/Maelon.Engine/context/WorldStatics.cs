/*
 * Puts marked static fields back to a default value by reflection, so that what they held in one
 * world does not reach the next. ResetAll goes through the loaded assemblies and takes each one's
 * field list from a cache, which Scan fills the first time the assembly is met. The lock on the
 * cache is held for the whole pass, scanning and writing included.
 */
using System.Reflection;

namespace Maelon.Engine;

/// <summary>
/// Resets every <see cref="ResetWithWorldAttribute"/> field when a world starts. Each assembly that
/// references the engine is scanned once, the first time a world starts after it was loaded.
/// </summary>
internal static class WorldStatics
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<Assembly, (FieldInfo Field, object? Value)[]> Scanned = new();

    internal static void ResetAll()
    {
        lock (Scanned)
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                // An assembly with nothing to reset is cached as an empty array, so it is not
                // scanned again. If Scan throws, nothing is stored and the next call scans it
                // anew.
                if (!Scanned.TryGetValue(assembly, out var fields)) Scanned[assembly] = fields = Scan(assembly);
                foreach (var (field, value) in fields) field.SetValue(null, value);
            }
    }

    /// <summary>The marked fields of an assembly with the value each resets to.</summary>
    internal static (FieldInfo Field, object? Value)[] Scan(Assembly assembly)
    {
        if (assembly.IsDynamic || !SeesEngine(assembly)) return [];
        var found = new List<(FieldInfo, object?)>();
        foreach (var type in TypesOf(assembly))
            foreach (var field in type.GetFields(Statics))
            {
                if (!field.IsDefined(typeof(ResetWithWorldAttribute), false)) continue;
                if (field.IsInitOnly || field.IsLiteral || type.ContainsGenericParameters)
                    throw new InvalidOperationException(
                        $"{type.FullName}.{field.Name} is marked [ResetWithWorld] but cannot be reset: only plain static fields of non-generic types can.");
                found.Add((field, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null));
            }
        return [.. found];
    }

    private static bool SeesEngine(Assembly assembly)
    {
        var engine = typeof(World).Assembly;
        // An assembly does not list itself among its references, so the engine needs its own
        // check.
        if (assembly == engine) return true;
        var name = engine.GetName().Name;
        foreach (var reference in assembly.GetReferencedAssemblies())
            if (reference.Name == name) return true;
        return false;
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        // When some types fail to load, the exception's array holds null in their places; OfType
        // drops those and keeps the rest.
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return ex.Types.OfType<Type>(); }
    }
}
