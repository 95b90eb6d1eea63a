/*
 * Reads the layer numbers out of PhysicsLayers by reflection and uses them as the list of allowed
 * layers. One test checks the numbers themselves, the other looks for objects of the built scenes
 * that are on none of them.
 */
using System.Reflection;
using Maelon.Engine.Testing;

namespace Maelon.Content.Tests.Scenes;

[Collection("World")]
public class PhysicsLayersTests
{
    /// <summary>
    /// IsLiteral keeps constants only, so a new constant joins the table by itself while a static
    /// readonly field would not. A constant that is no int makes the cast throw.
    /// </summary>
    private static readonly int[] Table = typeof(PhysicsLayers).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).ToArray();

    [Fact]
    public void Each_layer_of_the_table_is_a_layer_of_its_own()
    {
        Assert.Contains(PhysicsLayers.Default, Table);
        Assert.Equal(Table.Length, Table.Distinct().Count());
        Assert.All(Table, l => Assert.InRange(l, 0, 31));
    }

    public static TheoryData<string> SceneNames() => new(ContentRegistry.SceneNames);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_object_of_a_scene_is_on_a_layer_of_the_table(string name)
    {
        using var t = ContentWorld.Create();
        t.World.Scenes.LoadScene(name);
        t.Step();

        var stray = t.World.AllObjects().Where(o => !Table.Contains(o.Layer)).Select(o => $"{o.Name} on {o.Layer}").ToList();
        Assert.Empty(stray);
    }
}
