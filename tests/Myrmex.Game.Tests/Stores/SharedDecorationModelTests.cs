/*
 * Checks that copies of a decoration share one list of model parts, and that the combined model
 * keeps the layout of its pieces. Both tests plant items through Place and then inspect the
 * ModelRenderer on the placed object. Sharing is tested by reference, so equal but separate lists
 * would fail.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class SharedDecorationModelTests
{
    private static SceneObject Place(StoreScene s, int screen, int item, Vec3 at)
    {
        // Choose the screen before planting, as the item number is looked up on it. The newest
        // item is the container's last child.
        s.Store.StoreScreen = screen;
        s.Store.PlantItem(at.X, at.Y, at.Z, item);
        SceneObject placed = s.Container.Children[^1];
        s.Driver.Harness.Step();
        return placed;
    }

    [Theory]
    [InlineData(Store.FloraScreen, 1)]
    [InlineData(Store.FloraScreen, 4)]
    [InlineData(Store.DecorationsScreen, 2)]
    [InlineData(Store.DecorationsScreen, 6)]
    public void Copies_of_a_decoration_draw_one_shared_model_and_their_highlights_share_one_ring(int screen, int item)
    {
        var s = new StoreScene();
        SceneObject first = Place(s, screen, item, StoreScene.Ahead(-4, 6));
        SceneObject second = Place(s, screen, item, StoreScene.Ahead(4, 6));

        ModelRenderer a = first.GetComponent<ModelRenderer>()!, b = second.GetComponent<ModelRenderer>()!;
        // More than one part shows that the whole decoration is drawn by the single renderer on
        // the item itself.
        Assert.True(a.Parts.Count > 1);
        Assert.Same(a.Parts, b.Parts);
        Assert.Contains(a, s.World.ModelRenderers);

        // The ring is one object, off until the item is grabbed.
        SceneObject ringA = first.FindChild(DecorationModels.HighlightName)!, ringB = second.FindChild(DecorationModels.HighlightName)!;
        // With no child objects, switching this one object on or off shows or hides the complete
        // highlight.
        Assert.Empty(ringA.Children);
        Assert.False(ringA.ActiveSelf);
        Assert.Same(ringA.GetComponent<ModelRenderer>()!.Parts, ringB.GetComponent<ModelRenderer>()!.Parts);
        Assert.Contains(ringA.GetComponent<ModelRenderer>()!.Parts, p => p.Material.Shader == ShaderKind.Transparent);
    }

    [Fact]
    public void A_shared_models_parts_stand_where_the_built_parts_stood()
    {
        var s = new StoreScene();
        SceneObject snowman = Place(s, Store.DecorationsScreen, 6, StoreScene.Ahead(0, 8));
        IReadOnlyList<ModelPart> parts = snowman.GetComponent<ModelRenderer>()!.Parts;

        // The face looks along +z in the model: the nose stands out in front of the head.
        ModelPart nose = Assert.Single(parts, p => p.Mesh.Shape == PrimitiveShape.Cone);
        // The head is recognised by its width alone, between 0.8 and 0.9. Single throws if no
        // sphere or more than one falls in that range, so resizing the snowman can break this
        // lookup.
        ModelPart head = parts.Single(p => p.Mesh.Shape == PrimitiveShape.Sphere && p.LocalScale.X is > 0.8f and < 0.9f);
        Assert.True(nose.LocalPosition.Z > head.LocalPosition.Z);
        Assert.Equal(head.LocalPosition.Y, nose.LocalPosition.Y, 3);
        // Zero is an allowed cull distance and a negative one is not; the next check requires at
        // least one part to have a real limit.
        Assert.All(parts, p => Assert.True(p.CullDistance >= 0f));
        Assert.Contains(parts, p => p.CullDistance > 0f);
        Assert.Contains(parts, p => p.CastsShadow);
    }
}
