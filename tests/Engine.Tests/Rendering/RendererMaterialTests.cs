/*
 * Checks when a renderer copies its materials. Reading Material or Materials swaps the shared
 * material in a slot for a copy the renderer owns, and later reads return that copy;
 * SharedMaterial reads the slot without copying. Setting SharedMaterial ends that ownership, while
 * setting Material or Materials grants it.
 */
namespace Tessmoor.Engine.Tests.Rendering;

public class RendererMaterialTests : WorldFixture
{
    /// <summary>
    /// The test runner builds a new class instance for each test, so colour changes do not carry
    /// over.
    /// </summary>
    readonly Material shared = new("Standard", "Face") { Color = Color.White };

    MeshRenderer MakeRenderer(params Material?[] materials)
    {
        var go = new GameObject("Blade");
        go.AddComponent<MeshFilter>();
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterials = materials;
        return renderer;
    }

    [Fact]
    public void Material_is_the_renderers_own_copy_made_once()
    {
        var renderer = MakeRenderer(shared);
        Assert.Same(shared, renderer.SharedMaterial);

        var own = renderer.Material!;
        Assert.NotSame(shared, own);
        Assert.Same(own, renderer.Material);
        // The copy now sits in the slot, so the shared property returns it as well.
        Assert.Same(own, renderer.SharedMaterial);

        own.Color = Color.Red;
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void Materials_copies_every_slot_and_leaves_other_renderers_alone()
    {
        var side = new Material("Standard", "Side");
        var a = MakeRenderer(shared, side);
        var b = MakeRenderer(shared, side);
        var own = a.Materials;
        Assert.Equal(2, own.Length);
        Assert.NotSame(shared, own[0]);
        Assert.NotSame(side, own[1]);
        Assert.Same(shared, b.SharedMaterials[0]);
        Assert.Same(side, b.GetSharedMaterial(1));
    }

    [Fact]
    public void Setting_a_shared_material_starts_over_with_it()
    {
        var renderer = MakeRenderer(shared);
        // This read makes the renderer's own copy, so the assignment below has one to replace.
        _ = renderer.Material;
        var next = new Material("Unlit");
        renderer.SharedMaterial = next;
        Assert.Same(next, renderer.SharedMaterial);
        // A fresh copy shows that the earlier ownership was forgotten.
        Assert.NotSame(next, renderer.Material);
    }

    [Fact]
    public void A_material_given_as_the_renderers_own_is_not_copied_again()
    {
        var renderer = MakeRenderer(shared);
        var face = new Material(shared);
        var side = new Material(shared);
        renderer.Material = face;
        Assert.Same(face, renderer.Material);
        renderer.Materials = new[] { face, side };
        Assert.Same(side, renderer.Materials[1]);
    }

    [Fact]
    public void A_copied_object_makes_its_own_instance_on_first_access()
    {
        var renderer = MakeRenderer(shared);
        var own = renderer.Material!;
        var copy = EngineObject.Instantiate(renderer);
        // The copied renderer starts with the same material in its slot but does not own it, so
        // its first read of Material copies again.
        Assert.Same(own, copy.SharedMaterial);
        var copyOwn = copy.Material!;
        Assert.NotSame(own, copyOwn);
        copyOwn.Color = Color.Blue;
        Assert.Equal(Color.White, own.Color);
    }

    [Fact]
    public void A_renderer_without_materials_has_none()
    {
        var renderer = MakeRenderer();
        Assert.Null(renderer.Material);
        Assert.Null(renderer.SharedMaterial);
        Assert.Equal(0, renderer.MaterialCount);
        Assert.Same(renderer.GetComponent<MeshFilter>(), renderer.Filter);
    }
}
