/*
 * Builds the template that food items are made from. Template collects its materials first and
 * then passes a fill callback that captures them, so items filled from one template share those
 * materials. Within the callback, Dish makes a hidden holder for each dish, ModelKit.Part hangs
 * simple shapes on it, and the finished holders go to the FoodController. GameSceneBuilder calls
 * Template twice, for the surface and for the finds in the dirt, and each call gives a separate
 * template.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The food item template: six small dishes about half a unit across, all inactive until the item
/// picks one, on an object tagged "Food" with a collider for taps and for the workers' bumps.
/// Every dish shares its meshes and materials with the same dish on every other item.
/// </summary>
public static class FoodArt
{
    public const string FoodTag = Tags.Food;
    /// <summary>
    /// Enlarges the whole item evenly through the template's Scale, so part sizes below are before
    /// scaling: the 0.5 wide cake sponge comes out at 0.65.
    /// </summary>
    public const float DishScale = 1.3f;
    public static readonly Vec3 ColliderSize = new(0.7f, 0.55f, 0.7f);

    public static Template Template(MaterialPalette palette)
    {
        Material sponge = palette.Get(0xF2C9A0);
        Material frosting = palette.Get(0xFFF4F0);
        Material pink = palette.Get(0xF48FB1);
        Material cherry = palette.Get(0xD62839);
        Material dough = palette.Get(0xD9A05B);
        Material bun = palette.Get(0xE0A458);
        Material patty = palette.Get(0x6B3E26);
        Material lettuce = palette.Get(0x7CC242);
        Material cheese = palette.Get(0xFFC93C);
        Material ham = palette.Get(0xF4A6A6);
        Material eggWhite = palette.Get(0xFFFDF5);
        Material yolk = palette.Get(0xFFB400);
        Material cone = palette.Get(0xD8A25E);
        Material mint = palette.Get(0xA8E6CF);
        // Made here because it carries a texture, while the other materials are plain palette
        // colours. Each call of Template makes a new one, shared by the items of that template.
        var waffleGrid = new Material(Rgba.White) { MainTexture = WorldTextures.Waffle, MainTextureScale = new Vec2(1, 1) };
        Material butter = palette.Get(0xFFF1A8);

        // A little larger than life next to the ant, so a dish reads at a glance and is easy to tap.
        return new Template("Food", root =>
        {
            root.Tag = FoodTag;

            SceneObject cake = Dish(root, "Cake");
            // Cylinders are placed by their middle, so the sponge spans 0 to 0.26 and the frosting
            // 0.25 to 0.31. The small overlap leaves no gap; keep it when changing a height. In
            // each dish just one part, the main body, asks for a shadow.
            ModelKit.Part(cake, "Sponge", Mesh.Cylinder, sponge, new Vec3(0, 0.13f, 0), new Vec3(0.5f, 0.26f, 0.5f), castsShadow: true);
            ModelKit.Part(cake, "Frosting", Mesh.Cylinder, frosting, new Vec3(0, 0.28f, 0), new Vec3(0.53f, 0.06f, 0.53f));
            ModelKit.Part(cake, "Cherry", Mesh.Sphere, cherry, new Vec3(0, 0.36f, 0), new Vec3(0.12f, 0.12f, 0.12f));

            SceneObject donut = Dish(root, "Donut");
            ModelKit.Part(donut, "Ring", Mesh.Torus, dough, new Vec3(0, 0.09f, 0), new Vec3(0.5f, 0.5f, 0.5f), castsShadow: true);
            ModelKit.Part(donut, "Icing", Mesh.Torus, pink, new Vec3(0, 0.14f, 0), new Vec3(0.46f, 0.4f, 0.46f));

            SceneObject burger = Dish(root, "Hambuger");
            ModelKit.Part(burger, "BunLow", Mesh.Cylinder, bun, new Vec3(0, 0.05f, 0), new Vec3(0.5f, 0.1f, 0.5f), castsShadow: true);
            ModelKit.Part(burger, "Patty", Mesh.Cylinder, patty, new Vec3(0, 0.14f, 0), new Vec3(0.52f, 0.09f, 0.52f));
            ModelKit.Part(burger, "Leaf", Mesh.Cylinder, lettuce, new Vec3(0, 0.2f, 0), new Vec3(0.56f, 0.03f, 0.56f));
            // A hemisphere is placed by its flat side, not its middle: 0.215 is exactly the top of
            // the leaf, 0.2 plus half of 0.03.
            ModelKit.Part(burger, "BunTop", Mesh.Hemisphere, bun, new Vec3(0, 0.215f, 0), new Vec3(0.5f, 0.38f, 0.5f));

            SceneObject hamEgg = Dish(root, "HamEgg");
            ModelKit.Part(hamEgg, "Ham", Mesh.Cylinder, ham, new Vec3(0, 0.03f, 0), new Vec3(0.58f, 0.06f, 0.5f), castsShadow: true);
            ModelKit.Part(hamEgg, "White", Mesh.Cylinder, eggWhite, new Vec3(0.03f, 0.075f, 0), new Vec3(0.42f, 0.04f, 0.38f));
            ModelKit.Part(hamEgg, "Yolk", Mesh.Hemisphere, yolk, new Vec3(0.03f, 0.09f, 0), new Vec3(0.17f, 0.14f, 0.17f));

            SceneObject iceCream = Dish(root, "IceCream");
            // The half turn about X points the cone's tip down. With a height of 0.44 and its
            // middle at 0.22, the tip rests at 0 and the open end lies at 0.44, inside the scoop,
            // which starts at 0.33.
            ModelKit.Part(iceCream, "Cone", Mesh.Cone, cone, new Vec3(0, 0.22f, 0), new Vec3(0.28f, 0.44f, 0.28f), new Vec3(180, 0, 0), castsShadow: true);
            ModelKit.Part(iceCream, "Scoop", Mesh.Sphere, mint, new Vec3(0, 0.48f, 0), new Vec3(0.33f, 0.3f, 0.33f));
            ModelKit.Part(iceCream, "Topping", Mesh.Sphere, pink, new Vec3(0, 0.6f, 0), new Vec3(0.2f, 0.16f, 0.2f));

            SceneObject waffles = Dish(root, "Waffle");
            ModelKit.Part(waffles, "Grid", Mesh.Cube, waffleGrid, new Vec3(0, 0.05f, 0), new Vec3(0.5f, 0.1f, 0.5f), castsShadow: true);
            ModelKit.Part(waffles, "Butter", Mesh.Cube, butter, new Vec3(0, 0.13f, 0), new Vec3(0.14f, 0.07f, 0.14f));

            root.AddComponent<BoxCollider>(c =>
            {
                c.Size = ColliderSize;
                // Lifts the box by half its height, 0.275, so that its underside lies at the
                // root's origin, level with the bottom of the dishes.
                c.Center = new Vec3(0, ColliderSize.Y / 2, 0);
            });
            // Comes after the dishes because the callback hands over their holders. A new dish
            // needs both a holder above and an assignment here.
            root.AddComponent<FoodController>(f =>
            {
                f.Cake = cake;
                f.Donut = donut;
                f.Hambuger = burger;
                f.HamEgg = hamEgg;
                f.IceCream = iceCream;
                f.Waffle = waffles;
            });
        })
        {
            Scale = new Vec3(DishScale, DishScale, DishScale),
        };
    }

    /// <summary>
    /// Returns an empty holder at the root's origin, so part positions read as heights above the
    /// item's base. Parts added later are its children and stay hidden with it until the holder is
    /// activated.
    /// </summary>
    private static SceneObject Dish(SceneObject root, string name)
    {
        SceneObject dish = ModelKit.Point(root, name, Vec3.Zero);
        dish.SetActive(false);
        return dish;
    }
}
