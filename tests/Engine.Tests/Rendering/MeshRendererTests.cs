/*
 * Checks that mesh renderers can change material values one by one although they share a material,
 * and that the flash amount reaches the render commands. Reading Material gives a renderer its own
 * copy, while SharedMaterial assigns the common one. The world has to be stepped before a change
 * shows in the render list.
 */
using System.Numerics;
using LaddooSkies.Engine.Core;
using LaddooSkies.Engine.Rendering;

namespace LaddooSkies.Engine.Tests.Rendering;

public class MeshRendererTests
{
    private readonly World _world = new() { ThrowHookExceptions = true };
    private readonly Sprite _wing = new("wing", new Vector2(1, 0.5f));

    /// <summary>
    /// Without a shared material the renderer keeps the one it starts with.
    /// </summary>
    private MeshRenderer Part(string name, Material? shared = null)
    {
        var r = new GameObject(_world, name).AddComponent<MeshRenderer>();
        r.Sprite = _wing;
        if (shared != null) r.SharedMaterial = shared;
        return r;
    }

    [Fact]
    public void Flash_on_one_renderer_leaves_a_sibling_with_the_same_art_untouched()
    {
        var shared = new Material("PlaneSkin");
        var left = Part("left", shared);
        var right = Part("right", shared);

        // Reading Material makes the copy, so this write reaches neither the shared material nor
        // the sibling.
        left.Material.SetFloat("_FlashAmount", 0.25f);
        _world.Step(1 / 60f);

        Assert.Equal(0.25f, left.Material.GetFloat("_FlashAmount"));
        Assert.Equal(0f, right.Material.GetFloat("_FlashAmount"));
        Assert.Equal(0f, shared.GetFloat("_FlashAmount"));
        Assert.NotSame(left.Material, right.Material);
        var flashes = _world.Rendering.List.Commands.ToArray().Select(c => c.Flash).ToArray();
        // Both commands have equal layer and order, so they stay in submission order, left before
        // right.
        Assert.Equal(new[] { 0.25f, 0f }, flashes);
    }

    [Fact]
    public void Flash_returns_to_zero_and_is_clamped_for_drawing()
    {
        var part = Part("body");
        part.Material.SetFloat("_FlashAmount", 3f);
        _world.Step(1 / 60f);
        // Clamping applies to the command alone; the material still returns the 3 that was set.
        Assert.Equal(1f, _world.Rendering.List.Commands[0].Flash);
        Assert.Equal(3f, part.Material.GetFloat("_FlashAmount"));

        part.Material.SetFloat("_FlashAmount", 0f);
        _world.Step(1 / 60f);
        Assert.Equal(0f, _world.Rendering.List.Commands[0].Flash);
    }

    [Fact]
    public void Own_material_starts_as_a_copy_of_the_shared_one()
    {
        var shared = new Material("Skin");
        shared.SetFloat("_Glow", 0.5f);
        shared.SetFloat("_FlashAmount", 0.1f);
        var part = Part("p", shared);

        var own = part.Material;
        own.SetFloat("_Glow", 0.9f);

        Assert.Equal("Skin", own.Name);
        Assert.Equal(0.1f, own.GetFloat("_FlashAmount"));
        Assert.Equal(0.5f, shared.GetFloat("_Glow"));
        // Once the copy exists, SharedMaterial returns it too, so the common material can be
        // reached here just through the local variable.
        Assert.Same(own, part.SharedMaterial);
    }

    [Fact]
    public void Unknown_float_reads_zero_and_flash_is_always_offered()
    {
        var m = new Material();
        Assert.Equal(0f, m.GetFloat("_Nothing"));
        // A reading of 0 does not tell an unset float from one set to 0; HasFloat does.
        Assert.False(m.HasFloat("_Nothing"));
        Assert.True(m.HasFloat("_FlashAmount"));
    }

    [Fact]
    public void Parts_are_found_among_inactive_children_for_a_flash()
    {
        var root = new GameObject(_world, "Player");
        var arm = new GameObject(_world, "Armature", root);
        var wing = new GameObject(_world, "Wing", arm);
        wing.AddComponent<MeshRenderer>();
        // The part sits two levels down and is inactive, so the search has to descend through the
        // armature and include inactive objects.
        wing.SetActive(false);

        var parts = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

        Assert.Single(parts);
        Assert.Null(root.GetComponentInChildren<SpriteRenderer>(true));
    }
}
