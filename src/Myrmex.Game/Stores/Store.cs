using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Stores;

/// <summary>
/// The store: a window over the game where the ant's money buys pebbles, food, plants,
/// decorations and extra ants, and the placing of a bought item where the player taps the ground.
/// The window lives in Store.Window.cs, the placing in Store.Placement.cs.
/// </summary>
public sealed partial class Store : Component, IStart, IUpdate, IOnGUI
{
    public Texture2D? CloseTexture;
    public SceneObject? MouseClick;
    public SceneObject? StoreContainer;

    /// <summary>The store window is open.</summary>
    public bool show;

    /// <summary>A bought item waits for its placement tap.</summary>
    public bool selected;

    /// <summary>The frame whose tap last placed a bought item; the ant's marker then stays over it.</summary>
    public int PlacedFrame = -1;

    /// <summary>The window is on the screen (open, and no bought item waits to be placed).</summary>
    public bool WindowOpen => show && !selected;

    public GuiSkin? MainGuiSkin;
    public Texture2D? BackGround;
    public Texture2D? Item1Texture;
    public Texture2D? Item2Texture;
    public Texture2D? Item3Texture;
    public Texture2D? Item4Texture;
    public Texture2D? Item5Texture;
    public Texture2D? RockBlueTexture;
    public Texture2D? RockRedTexture;
    public Texture2D? RockGreenTexture;
    public Texture2D? RockRandomTexture;
    public Texture2D? MoneyTexture;
    public Texture2D? PondTexture;
    public Template? PondTemplate;
    public Texture2D? LogsTexture;
    public Template? LogsTemplate;
    public Texture2D? SnowManTexture;
    public Template? SnowManTemplate;
    public AntSpawnManager? SpawnManager;
    public Texture2D? AntTexture;
    public Texture2D? CloverTexture;
    public Template? CloverTemplate;
    public Texture2D? Grass1Texture;
    public Template? Grass1Template;
    public Texture2D? Grass5Texture;
    public Template? Grass5Template;
    public Texture2D? Cactus1Texture;
    public Template? Cactus1Template;
    public Texture2D? Flower1Texture;
    public Template? Flower1Template;
    public Texture2D? Log1Texture;
    public Template? Log1Template;
    public Texture2D? ArchTexture;
    public Template? ArchTemplate;
    public Texture2D? WallTexture;
    public Template? WallTemplate;
    public Texture2D? DecoTexture;

    /// <summary>Spacing of the placement grid, in world units.</summary>
    public const float gridSpacing = 2f;

    public SceneObject? playerObject;
    public Player? player;

    /// <summary>Item number of the pending purchase.</summary>
    public int ItemType;

    /// <summary>Screen shown: 0 categories, 1 pebbles, 2 food, 3 flora, 4 decorations, 5 creatures.</summary>
    public int StoreScreen;

    public Template? FoodTemplate1;
    public Template? RockTemplateLarge;
    public SpeechBubble? ThankYouBubble;

    public void Start()
    {
        show = false;
        selected = false;
        playerObject = FindWithTag(Tags.Player);
        player = playerObject?.GetComponent<Player>();
    }

    /// <summary>Starts (or, for the ant, completes) the purchase of item <paramref name="Item"/> of this screen.</summary>
    public void MakePurchase(int Item, int Price)
    {
        if (player is null || player.Money < Price) return;

        show = false;
        selected = true;
        ItemType = Item;

        if (Item == 1 && StoreScreen == CreaturesScreen)
        {
            player.ColonySize += 1;
            if (ThankYouBubble is not null) ThankYouBubble.Enabled = true;
            player.Money -= AntPrice;
            player.AddExperience(AntExperience);
            CloseStore();
            // The ant has joined already: nothing waits for a tap on the ground.
            selected = false;
            player.GreatJobBubble();
            return;
        }

        // The item is made, charged and rewarded at the next accepted tap on the ground.
        player.WhereBuble();
    }

    public void ThankYou()
    {
        if (ThankYouBubble is not null) ThankYouBubble.Enabled = true;
    }

    /// <summary>Back to the categories from an item screen; closed from the categories.</summary>
    public void CloseStore()
    {
        if (StoreScreen == CategoryScreen)
        {
            show = false;
            selected = false;
        }

        StoreScreen = CategoryScreen;
    }
}
