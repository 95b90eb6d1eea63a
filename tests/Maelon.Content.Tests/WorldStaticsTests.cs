using System.Reflection;
using System.Runtime.CompilerServices;
using Maelon.Engine;

namespace Maelon.Content.Tests;

public class WorldStaticsTests
{
    public static TheoryData<string> GameAssemblies() => new(typeof(Maelon.Game.GameManager).Assembly.FullName!, typeof(ContentRegistry).Assembly.FullName!);

    /// <summary>
    /// A static that is neither readonly nor reset with the world carries one world's state into the next
    /// (a test into the following test, a city into a restart).
    /// </summary>
    [Theory]
    [MemberData(nameof(GameAssemblies))]
    public void Every_writable_static_field_of_the_game_resets_with_the_world(string assemblyName)
    {
        const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var assembly = AppDomain.CurrentDomain.GetAssemblies().Single(a => a.FullName == assemblyName);
        var unmarked = assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false)) // lambda caches and closures
            .SelectMany(t => t.GetFields(Statics))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(ResetWithWorldAttribute), false))
            .Select(f => $"{f.DeclaringType!.FullName}.{f.Name}")
            .ToList();
        Assert.True(unmarked.Count == 0, "not reset with the world: " + string.Join(", ", unmarked));
    }
}
