/*
 * Checks how MeshRenderer shares and copies materials, and how Material stores its properties.
 * Reading Material or Materials gives the renderer private copies and puts them in its slots,
 * while SharedMaterial and GetSharedMaterial return what is in the slot without copying. The tests
 * therefore choose their accessor with care, since a read can change the renderer. The later tests
 * use Material alone and need no world.
 */
using System.Numerics;
using Maelon.Engine;
using Maelon.Engine.Testing;

namespace Maelon.Engine.Tests.Rendering;

[Collection("World")]
public class MaterialTests
{
    /// <summary>
    /// The materials fill the slots in argument order and aren't copied, so two renderers given the
    /// same one really share it.
    /// </summary>
    private static MeshRenderer Renderer(TestWorld tw, params Material[] materials)
    {
        var r = tw.Create("r").AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Cube;
        r.SharedMaterials = materials;
        return r;
    }

    [Fact]
    public void Reading_the_material_makes_one_private_copy_and_leaves_the_shared_one_alone()
    {
        using var tw = new TestWorld();
        var shared = new Material(Color.Red, "Paint");
        var a = Renderer(tw, shared);
        var b = Renderer(tw, shared);

        // The first read makes the copy and stores it in the slot. Later reads, shared or not,
        // return that same instance, so edits to it persist.
        var instance = a.Material!;
        instance.Color = Color.Blue;

        Assert.NotSame(shared, instance);
        Assert.Same(instance, a.Material);
        Assert.Same(instance, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal("Paint (Instance)", instance.Name);
    }

    [Fact]
    public void Editing_the_shared_material_reaches_every_renderer_that_has_not_copied_it()
    {
        using var tw = new TestWorld();
        var shared = new Material(Color.Red);
        var a = Renderer(tw, shared);
        var b = Renderer(tw, shared);
        // The read is done for its side effect: b gets its own red copy, which the later edit
        // through a can't reach.
        _ = b.Material;
        a.SharedMaterial!.Color = Color.Green;
        Assert.Equal(Color.Green, a.SharedMaterial.Color);
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
    }

    [Fact]
    public void Materials_copies_every_slot_and_the_overlay_is_slot_one()
    {
        using var tw = new TestWorld();
        var main = new Material(Color.White, "Main");
        var overlay = new Material(Color.White, "Overlay");
        var r = Renderer(tw, main, overlay);
        var mats = r.Materials;
        Assert.Equal(2, mats.Length);
        mats[1]!.SetTextureOffset(Material.MainTexProperty, new Vector2(0, 0.4f));
        // The copies are installed in the renderer, so an edit to the returned array's material
        // shows in the slot. The overlay passed in keeps its zero offset.
        Assert.Same(mats[1], r.GetSharedMaterial(1));
        Assert.Equal(new Vector2(0, 0.4f), r.GetSharedMaterial(1)!.MainTextureOffset);
        Assert.Equal(Vector2.Zero, overlay.MainTextureOffset);
        // A second read must return the existing copies instead of copying again.
        Assert.Same(mats[1], r.Materials[1]);
    }

    [Fact]
    public void Assigning_a_material_replaces_the_slot_without_copying()
    {
        using var tw = new TestWorld();
        var r = Renderer(tw, new Material());
        var on = new Material(Color.Yellow, "On");
        r.Material = on;
        // Checked through SharedMaterial because reading Material may make a copy itself and hide
        // the result.
        Assert.Same(on, r.SharedMaterial);
    }

    [Fact]
    public void Named_properties_map_to_the_shader_inputs_and_others_are_kept_apart()
    {
        var m = new Material();
        var tex = TextureGenerator.Solid(Color.White);
        // These names set the same values as the Color, EmissionColor and MainTexture properties,
        // while "_RimColor" and "_DetailTex" have no such property and are found again by name.
        m.SetColor("_Color", Color.Red);
        m.SetColor("_EmissionColor", Color.Yellow);
        m.SetColor("_RimColor", Color.Blue);
        m.SetTexture("_MainTex", tex);
        m.SetTextureOffset("_MainTex", new Vector2(0, -0.35f));
        m.SetTextureOffset("_DetailTex", new Vector2(0.5f, 0));

        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.Yellow, m.EmissionColor);
        Assert.Equal(Color.Blue, m.GetColor("_RimColor"));
        Assert.Same(tex, m.MainTexture);
        Assert.Equal(new Vector2(0, -0.35f), m.MainTextureOffset);
        Assert.Equal(new Vector2(0.5f, 0), m.GetTextureOffset("_DetailTex"));
        // Setting just an offset for a texture leaves its scale at the default of one.
        Assert.Equal(Vector2.One, m.GetTextureScale("_DetailTex"));
        Assert.True(m.HasProperty("_RimColor"));
        Assert.False(m.HasProperty("_Missing"));
    }

    [Fact]
    public void Emission_shows_only_while_its_keyword_is_on_and_copies_keep_keywords()
    {
        var m = new Material { EmissionColor = Color.Yellow };
        // A colour alone doesn't turn emission on; the keyword must be enabled too.
        Assert.False(m.IsEmissionEnabled);
        m.EnableKeyword(Material.EmissionKeyword);
        var copy = new Material(m);
        // Disabled by its literal name to show that the constant stands for the same keyword. The
        // copy was taken while it was on and must keep its own set.
        m.DisableKeyword("_EMISSION");
        Assert.False(m.IsEmissionEnabled);
        Assert.True(copy.IsEmissionEnabled);
        Assert.Equal(Color.Yellow, copy.EmissionColor);
    }

    /// <summary>
    /// Either condition is enough: an alpha below 1, or the flag on a fully opaque colour.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false)]
    [InlineData(0.5f, false, true)]
    [InlineData(1f, true, true)]
    public void A_material_is_transparent_when_flagged_or_faded(float alpha, bool flag, bool expected)
    {
        var m = new Material(Color.White.WithAlpha(alpha)) { Transparent = flag };
        Assert.Equal(expected, m.IsTransparent);
    }
}
