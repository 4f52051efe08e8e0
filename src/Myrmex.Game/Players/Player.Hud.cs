using System.Globalization;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Players;

// The ant's overlay, drawn anew in every GUI pass: counters, the command strip, the level-up panel
// and the death dialog. Delivery and the automatic hive exit also happen here, in every pass.
public sealed partial class Player
{
    public const string DropCaption = "Drop";
    public const string EnterCaption = "Enter";
    public const string ExitCaption = "Exit";
    public const string CallAntsCaption = "Call Ants";
    public const string ReleaseCaption = "Release";
    public const string DeathCaption = "You Died! \n Click to Respawn";
    public const string ResetTunnelsCaption = "Reset Tunnels";
    public const string ResetQuestion = "Reset Tunnels to Original State?";
    public const string EditModeCaption = "Edit Mode";
    public const string StopEditingCaption = "Stop Editing";
    public const string StoreCaption = "Store";
    public const string CancelCaption = "Cancel";
    public const string PlantCaption = "Plant";

    private static readonly GuiStyle s_dialogPressGuard = new("DialogPressGuard");
    private GuiStyle? _questionStyle;
    private GuiStyle? _questionBasis;

    // Hit points of a dirt block put back by the tunnel reset.
    private const float ResetHitpoints = 2f;

    // Captions are rebuilt only when their numbers change, not in every pass.
    private readonly NumberCaption _levelCounter = new("Lvl:");
    private readonly NumberCaption _levelTitle = new("Level ");
    private readonly NumberCaption _moneyGain = new("+");
    private string _antCounter = "";
    private int _antCounterFree = int.MinValue;
    private int _antCounterAll = int.MinValue;

    public void OnGUI() => DrawHud();

    /// <summary>Button and box/label font sizes of the HUD for a screen width in pixels.</summary>
    public static (int Button, int Text) HudFontSizes(int screenWidth) => screenWidth switch
    {
        >= 1200 => (40, 40),
        >= 901 => (21, 25),
        >= 601 => (19, 19),
        _ => (14, 14),
    };

    private void DrawHud()
    {
        ApplySkin();
        Gui.DrawTexture(GUIHelper.screenRect(0f, 0.9f, 1f, 0.1f), StripUnderCommands(), ScaleMode.ScaleAndCrop);
        Gui.Label(GUIHelper.screenRect(0f, 0.06f, 0.3f, 0.09f), _levelCounter.For(HiveLevel));
        Gui.Label(GUIHelper.screenRect(0.08f, 0.06f, 0.3f, 0.09f), AntCounter());

        if (ShowNextLevel) DrawLevelUpPanel();

        if (Health <= 0)
        {
            SufferDeath();
            Gui.KeyboardWindow(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f));
            Gui.DrawTexture(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f), BackgroundTexture);
            if (Gui.Button(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f), DeathCaption)) Respawn();
        }

        if (InAHive && NearHiveExit()) ExitHive();

        DrawSlotOne();

        if (resetRequested) DrawResetDialog();

        if (!DrawEditCommand()) return;

        // Inside the home hive the strip offers only the hive commands.
        if (inHive) return;

        if (!inRedHive) DrawStoreCommand();

        // The colony follows the ant on the surface only.
        if (InAHive) return;

        DrawColonyCommand();

        DrawSlotTwo();
    }

    /// <summary>
    /// With the map shown, the strip leaves the map's corner open: the map is drawn beneath the
    /// commands, so the widest one, which reaches over the map, keeps its caption readable.
    /// </summary>
    private Texture2D? StripUnderCommands() =>
        LowerBackgroundBesideMap is not null && MiniMap is not null && MiniMap.ActiveInHierarchy ? LowerBackgroundBesideMap : LowerBackground;

    private void ApplySkin()
    {
        if (MainGuiSkin is null) return;
        (int button, int text) = HudFontSizes(Screen.Width);
        MainGuiSkin.Button.FontSize = button;
        MainGuiSkin.Box.FontSize = text;
        MainGuiSkin.Label.FontSize = text;
        Gui.Skin = MainGuiSkin;
    }

    private void DrawLevelUpPanel()
    {
        Gui.KeyboardWindow(GUIHelper.screenRect(0.1f, 0.4f, 0.8f, 0.2f));
        Gui.DrawTexture(GUIHelper.screenRect(0.1f, 0.4f, 0.8f, 0.2f), NextLevelBack);
        Gui.Label(GUIHelper.screenRect(0.425f, 0.4f, 0.2f, 0.1f), _levelTitle.For(HiveLevel));
        if (Gui.Button(GUIHelper.screenRect(0.725f, 0.44f, 0.07f, 0.075f), Close2Texture)) ShowNextLevel = false;
        if (Gui.Button(GUIHelper.screenRect(0.2f, 0.44f, 0.07f, 0.075f), Close2Texture)) ShowNextLevel = false;
        Gui.DrawTexture(GUIHelper.screenRect(0.325f, 0.45f, 0.1f, 0.1f), AntTexture);
        Gui.Label(GUIHelper.screenRect(0.425f, 0.47f, 0.1f, 0.1f), "+1");
        Gui.DrawTexture(GUIHelper.screenRect(0.52f, 0.47f, 0.05f, 0.07f), MoneyTexture);
        Gui.Label(GUIHelper.screenRect(0.58f, 0.47f, 0.1f, 0.1f), _moneyGain.For(HiveLevel));
    }

    /// <summary>Deliver or drop what is carried, or enter or leave a hive.</summary>
    private void DrawSlotOne()
    {
        bool nearHive = NearHive();
        if (Carrying)
        {
            if (nearHive && HaveFood) DeliverFood();
            else if (SlotOne(DropTexture, DropCaption)) Drop();
        }
        else if (!nearHive)
        {
            if (NearHiveRed())
            {
                if (!inRedHive && SlotOne(EnterTexture, EnterCaption)) EnterRedHive();
            }
            else if (InAHive)
            {
                if (SlotOne(ExitTexture, ExitCaption)) ExitHive();
                DrawResetTunnelsCommand();
            }
        }
        else if (!inHive && SlotOne(EnterTexture, EnterCaption))
        {
            EnterHive();
        }
    }

    /// <summary>Slot 2 beside Exit: asks whether to put the dug tunnels back as they were.</summary>
    private void DrawResetTunnelsCommand()
    {
        if (Gui.Button(GUIHelper.screenRect(0.18f, 0.9f, 0.1f, 0.1f), BrickTexture)
            || Gui.Button(GUIHelper.screenRect(0.26f, 0.9f, 0.2f, 0.1f), ResetTunnelsCaption))
        {
            resetRequested = true;
        }
    }

    /// <summary>The question over the backdrop, then its confirm and cancel buttons.</summary>
    private void DrawResetDialog()
    {
        Gui.DrawTexture(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f), BackgroundTexture);
        // An empty box over the backdrop, so a press on it stays off the world.
        Gui.Box(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f), "", s_dialogPressGuard);
        Gui.Label(GUIHelper.screenRect(0.35f, 0.35f, 0.35f, 0.35f), ResetQuestion, QuestionStyle());
        if (Gui.Button(GUIHelper.screenRect(0.4f, 0.5f, 0.1f, 0.1f), YesTexture))
        {
            ResetTunnels();
            resetRequested = false;
        }

        if (Gui.Button(GUIHelper.screenRect(0.5f, 0.5f, 0.1f, 0.1f), CloseTexture)) resetRequested = false;
    }

    /// <summary>The skin's label, wrapped, so the question keeps inside the dialog at every size.</summary>
    private GuiStyle QuestionStyle()
    {
        GuiStyle label = Gui.Skin.Label;
        if (_questionStyle is null || _questionBasis != label)
        {
            _questionBasis = label;
            _questionStyle = new GuiStyle(label) { Name = "ResetQuestion", WordWrap = true };
        }

        _questionStyle.FontSize = label.FontSize;
        return _questionStyle;
    }

    /// <summary>
    /// Every dirt block of the home tunnels whole and in place again, and the ant back where digging
    /// starts; its walk target stays, so it then walks back towards it.
    /// </summary>
    private void ResetTunnels()
    {
        if (PlayerDigStart is not null)
        {
            Owner.Position = PlayerDigStart.Position;
            Owner.Rotation = PlayerDigStart.Rotation;
        }

        if (DirtContainerBlack is null) return;
        foreach (BreakableShape block in DirtContainerBlack.GetComponentsInChildren<BreakableShape>(includeInactive: true))
        {
            block.currentHitpoints = ResetHitpoints;
            block.Owner.SetActive(true);
        }
    }

    /// <summary>Slot 5, edit mode on or off; false when the pass ends here (editing inside the home hive).</summary>
    private bool DrawEditCommand()
    {
        bool anyPlaced = store is not null && store.StoreContainer is not null && store.StoreContainer.ChildCount > 0;
        if (!anyPlaced) return true;

        if (!EditRequested)
        {
            if (InAHive) return true;
            if (Gui.Button(GUIHelper.screenRect(0.72f, 0.9f, 0.1f, 0.1f), EditTexture)
                || Gui.Button(GUIHelper.screenRect(0.77f, 0.9f, 0.2f, 0.1f), EditModeCaption))
            {
                EditBuble();
                EditRequested = true;
                StopMoving = true;
                Sound?.PlayOneShot(StoreAudio);
            }

            return true;
        }

        if (inHive) return false;
        if (inRedHive) return true;
        if (Gui.Button(GUIHelper.screenRect(0.72f, 0.9f, 0.1f, 0.1f), CloseTexture)
            || Gui.Button(GUIHelper.screenRect(0.77f, 0.9f, 0.2f, 0.1f), StopEditingCaption))
        {
            EditRequested = false;
            StopMoving = false;
        }

        return true;
    }

    /// <summary>Slot 4: opens the store window.</summary>
    private void DrawStoreCommand()
    {
        if (store is null) return;
        if (Gui.Button(GUIHelper.screenRect(0.56f, 0.9f, 0.1f, 0.1f), StoreTexture)
            || Gui.Button(GUIHelper.screenRect(0.64f, 0.9f, 0.1f, 0.1f), StoreCaption))
        {
            store.OpenWindow();
            Sound?.PlayOneShot(StoreAudio);
            EditRequested = false;
            StopMoving = false;
        }
    }

    /// <summary>Slot 2 on the surface: cancel a pending placement or planting, else plant a fungus.</summary>
    private void DrawSlotTwo()
    {
        if (store is not null && store.selected)
        {
            if (SlotTwo(CloseTexture, CancelCaption))
            {
                // The window opens again on the screen the item came from.
                store.show = true;
                store.selected = false;
                StopMoving = false;
            }
        }
        else if (FarmingController is not null && FarmingController.selected)
        {
            if (SlotTwo(CloseTexture, CancelCaption))
            {
                FarmingController.plant = false;
                FarmingController.selected = false;
                StopMoving = false;
            }
        }
        else if (FungusPlanted < ColonySize && FarmingController is not null && !FarmingController.plant)
        {
            if (SlotTwo(Fungus, PlantCaption))
            {
                FarmingController.plant = true;
                StopMoving = true;
                Sound?.PlayOneShot(PlantAudio);
            }
        }
    }

    private bool SlotTwo(Texture2D? picture, string caption) =>
        Gui.Button(GUIHelper.screenRect(0.18f, 0.9f, 0.1f, 0.1f), picture)
        || Gui.Button(GUIHelper.screenRect(0.26f, 0.9f, 0.1f, 0.1f), caption);

    private void DrawColonyCommand()
    {
        bool pressed = Gui.Button(GUIHelper.screenRect(0.34f, 0.9f, 0.1f, 0.1f), AntTexture)
            || Gui.Button(GUIHelper.screenRect(0.39f, 0.9f, 0.2f, 0.1f), Group ? ReleaseCaption : CallAntsCaption);
        if (!pressed) return;

        if (Group)
        {
            Group = false;
            Sound?.PlayOneShot(ReleaseAnts);
        }
        else
        {
            Group = true;
            CallBuble();
            Sound?.PlayOneShot(CallAnts);
        }

        EditRequested = false;
        StopMoving = false;
    }

    /// <summary>The first command of the strip: a picture button, then its text button unless the picture fired.</summary>
    private bool SlotOne(Texture2D? picture, string caption) =>
        Gui.Button(GUIHelper.screenRect(0f, 0.9f, 0.1f, 0.1f), picture)
        || Gui.Button(GUIHelper.screenRect(0.08f, 0.9f, 0.1f, 0.1f), caption);

    private string AntCounter()
    {
        int free = ColonySize - FungusPlanted;
        if (free != _antCounterFree || ColonySize != _antCounterAll)
        {
            _antCounterFree = free;
            _antCounterAll = ColonySize;
            _antCounter = " Ants:" + free.ToString(CultureInfo.InvariantCulture) + "/" + ColonySize.ToString(CultureInfo.InvariantCulture);
        }

        return _antCounter;
    }

}
