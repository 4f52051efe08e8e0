using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Stores;

// Placing a bought item: the tap on the ground that waits after a purchase, the 2-unit grid it
// snaps to, and the making, charging and rewarding of each item.
public sealed partial class Store
{
    public const string StoreRockTag = Tags.StoreRock;
    public const float TapReach = 400f;

    private static readonly Vec3 s_markerLift = new(0, 1, 0);
    private static readonly Vec3 s_markerDrop = new(0, 10, 0);

    public void Update()
    {
        if (player is null)
        {
            player = playerObject?.GetComponent<Player>();
            return;
        }

        // The ant may walk while an item waits and while the window is closed; the window stops it
        // again in its GUI pass.
        if (selected) player.StopMoving = false;
        if (!show) player.StopMoving = false;

        if (!Input.GetMouseButtonDown(0) || !selected) return;
        if (Input.PressTakenByGui || InBottomStrip(Input.MousePosition, Screen.Height)) return;

        Camera? camera = World.MainCamera;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(Input.MousePosition), TapReach, out RaycastHit hit)) return;

        PlaceAt(hit.Point);
    }

    /// <summary>Places the item waiting for its tap at a ground point, as the tap there would; false with none waiting.</summary>
    public bool PlaceAt(Vec3 ground)
    {
        if (!selected || player is null) return false;
        Vec3 p = GetGridPosition(ground.X, ground.Y, ground.Z);
        PlantItem(p.X, p.Y, p.Z, ItemType);
        if (MouseClick.IsAlive()) MouseClick.Position = p + s_markerLift;
        PlacedFrame = Time.FrameCount;
        selected = false;
        StartRoutine(LowerMouseClick());
        return true;
    }

    /// <summary>
    /// True for a pointer (y up from the bottom edge) in the lowest tenth of the screen, where the
    /// command strip lies: taps there are left to the strip.
    /// </summary>
    public static bool InBottomStrip(Vec2 pointer, float screenHeight) =>
        pointer.Y < screenHeight - GUIHelper.screenRect(0, 0, 0, 0.9f).Height;

    /// <summary>The grid point for a world point: x and z to the nearest multiple of the spacing, height kept.</summary>
    public static Vec3 GetGridPosition(float x, float y, float z) => GridSnap.Snap(x, y, z, gridSpacing);

    /// <summary>Makes the bought item of the current screen at a grid point, charges it and rewards it.</summary>
    public void PlantItem(float x, float y, float z, int itemType)
    {
        if (player is null) return;
        int level = player.HiveLevel;
        switch (StoreScreen)
        {
            case PebblesScreen when itemType is >= 1 and <= 4:
                PlantRock(x, y, z, itemType, level);
                break;
            case FoodScreen when itemType is >= 1 and <= 5:
                PlantFood(x, y, z);
                break;
            case FloraScreen:
                Template? flora = itemType switch
                {
                    1 => CloverTemplate,
                    2 => Grass1Template,
                    3 => Grass5Template,
                    4 => Cactus1Template,
                    5 => Flower1Template,
                    _ => null,
                };
                if (flora is null) return;
                // The second grass stands on a raised base.
                Place(flora, new Vec3(x, itemType == 3 ? y + 2 : y, z), Quat.Identity);
                Reward(10, level);
                break;
            case DecorationsScreen:
                PlantDecoration(x, y, z, itemType, level);
                break;
            case CategoryScreen:
                ItemType = itemType;
                break;
        }
    }

    /// <summary>Lowers the tap marker out of sight half a second after a placement raised it.</summary>
    public IEnumerator<Wait> LowerMouseClick()
    {
        yield return Wait.ForSeconds(0.5f);
        if (MouseClick.IsAlive()) MouseClick.Position -= s_markerDrop;
    }

    private void PlantRock(float x, float y, float z, int itemType, int level)
    {
        SceneObject? rock = Place(RockTemplateLarge, new Vec3(x, y, z), Quat.Identity);
        if (rock is null) return;
        {
            Rgba? color = itemType switch
            {
                1 => new Rgba(0, 1, 0, 1),
                2 => new Rgba(0, 0, 1, 1),
                3 => new Rgba(1, 0, 0, 1),
                _ => null,
            };
            MeshRenderer? renderer = rock.GetComponent<MeshRenderer>();
            if (color is Rgba c && renderer is not null) renderer.Material.Color = c;
            rock.Tag = StoreRockTag;
        }

        player!.Money -= 10;
        player.AddExperience(level);
        ThankYou();
    }

    private void PlantFood(float x, float y, float z)
    {
        SceneObject? food = Place(FoodTemplate1, new Vec3(x, y, z), Quat.Identity);
        if (food is null) return;
        FoodController? controller = food.GetComponent<FoodController>();
        if (controller is not null)
        {
            controller.Init = true;
            controller.SetFoodType(ItemType);
        }

        FeedWorker(food);
        ThankYou();
        // Its experience comes when the food reaches the hive.
        player!.Money -= 1;
    }

    private void PlantDecoration(float x, float y, float z, int itemType, int level)
    {
        (Template? template, Vec3 at, bool ownRotation, int price, int experience) = itemType switch
        {
            1 => (PondTemplate, new Vec3(x, y, z), false, 100, 3 * level),
            2 => (LogsTemplate, new Vec3(x, y + 2, z), true, 50, 2 * level),
            3 => (Log1Template, new Vec3(x, y - 2, z), true, 25, level),
            4 => (ArchTemplate, new Vec3(x, y, z), false, 10, level / 2),
            5 => (WallTemplate, new Vec3(x, y, z), false, 10, level / 2),
            6 => (SnowManTemplate, new Vec3(x, y + 0.5f, z), true, 100, level),
            _ => (null, Vec3.Zero, false, 0, 0),
        };
        if (template is null) return;
        Place(template, at, ownRotation ? template.Rotation : Quat.Identity);
        ThankYou();
        player!.Money -= price;
        player.AddExperience(experience);
    }

    private void Reward(int price, int experience)
    {
        ThankYou();
        player!.Money -= price;
        player.AddExperience(experience);
    }

    /// <summary>An instance of a template under the store's container; the item carries its own tag.</summary>
    private SceneObject? Place(Template? template, Vec3 at, Quat rotation)
    {
        if (template is null) return null;
        SceneObject item = World.Instantiate(template, at, rotation);
        if (StoreContainer.IsAlive()) item.SetParent(StoreContainer);
        return item;
    }

    /// <summary>Hands store food to the first living worker that is not after food already.</summary>
    private void FeedWorker(SceneObject food)
    {
        if (SpawnManager is null) return;
        foreach (SceneObject ant in SpawnManager.BlackAnts)
        {
            if (!ant.IsAlive()) continue;
            AntAI? worker = ant.GetComponent<AntAI>();
            if (worker is null || worker.MyFood.IsAlive()) continue;
            worker.MyFood = food;
            return;
        }
    }
}
