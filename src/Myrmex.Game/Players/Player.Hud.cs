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
    public const string ResetQuestion = "Put every dug block back and the ant at the start of the tunnels?";
    public const string EditModeCaption = "Edit Mode";
    public const string StopEditingCaption = "Stop Editing";
    public const string StoreCaption = "Store";
    public const string CancelCaption = "Cancel";
    public const string PlantCaption = "Plant";

    private static readonly GuiStyle s_dialogPressGuard = new("DialogPressGuard");
    private readonly DialogLayout _dialog = new();

    // Hit points of a dirt block put back by the tunnel reset.
    private const float ResetHitpoints = 2f;

    // Captions are rebuilt only when their numbers change, not in every pass.
    private readonly NumberCaption _levelCounter = new("Lvl:");
    private readonly NumberCaption _levelTitle = new("Level ");
    private readonly NumberCaption _moneyGain = new("+$");
    private readonly GuiContent _counterProbe = new();
    private string _antCounter = "";
    private int _antCounterFree = int.MinValue;
    private int _antCounterAll = int.MinValue;

    public void OnGUI() => DrawHud();

    /// <summary>Caption and counter font sizes of the HUD for a window: the same size relative to the window at every size.</summary>
    public static (int Button, int Text) HudFontSizes(Screen screen) =>
        ((int)MathF.Round(Math.Max(12f, HudLayout.CaptionSize * HudLayout.Unit(screen))), UiScale.Font(HudLayout.CounterSize, screen, 13));

    private void DrawHud()
    {
        ApplySkin();
        Gui.DrawTexture(StripBackdrop(), LowerBackground, ScaleMode.ScaleAndCrop);
        DrawCounters();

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
    /// The strip's wood: across the window, but with the map shown it ends where the map's corner
    /// begins, however tall the text size makes the strip.
    /// </summary>
    private Rect StripBackdrop()
    {
        Rect strip = HudLayout.Strip(Screen, Gui.TextScale);
        bool map = MiniMap is not null && MiniMap.ActiveInHierarchy;
        return map ? new Rect(strip.X, strip.Y, Screen.Width * (1f - HudLayout.MapShare), strip.Height) : strip;
    }

    private void ApplySkin()
    {
        if (MainGuiSkin is null) return;
        (int button, int text) = HudFontSizes(Screen);
        MainGuiSkin.Button.FontSize = button;
        MainGuiSkin.Box.FontSize = text;
        MainGuiSkin.Label.FontSize = text;
        Gui.Skin = MainGuiSkin;
        ApplyLook();
    }

    /// <summary>"Lvl:" and "Ants:" under the bars, the second a fixed gap after the first.</summary>
    private void DrawCounters()
    {
        (Rect level, Rect ants, _) = CounterPlaces();
        Gui.Label(level, _levelCounter.For(HiveLevel));
        Gui.Label(ants, AntCounter());
    }

    /// <summary>The level reached as a centred title, what it brings in the middle, one close button at the right.</summary>
    private void DrawLevelUpPanel()
    {
        // Taller with a larger text size, so the title and the grants grow as chosen; centred as before.
        float tall = 0.2f * (1f + (Math.Clamp(Gui.TextScale, 1f, 2f) - 1f) * 0.6f);
        Rect panel = GUIHelper.screenRect(0.1f, 0.5f - tall / 2, 0.8f, tall);
        Gui.KeyboardWindow(panel);
        Gui.DrawTexture(panel, NextLevelBack);
        Gui.Label(new Rect(panel.X, panel.Y + panel.Height * 0.05f, panel.Width, panel.Height * 0.37f), _levelTitle.For(HiveLevel), _panelTitle!);

        float side = panel.Height * 0.42f;
        var close = new Rect(panel.XMax - panel.Height * 0.18f - side, panel.Y + (panel.Height - side) / 2, side, side);
        if (Gui.Button(close, Close2Texture, _stripPicture!)) ShowNextLevel = false;

        // The grants, centred under the title: one more ant, and the money the level pays.
        float row = panel.Height * 0.42f, rowY = panel.Y + panel.Height * 0.44f, gap = row * 0.25f;
        string ants = "+1 ant", money = _moneyGain.For(HiveLevel);
        _counterProbe.Text = ants;
        float antsWidth = Gui.CalcSize(_panelText!, _counterProbe).X;
        _counterProbe.Text = money;
        float moneyWidth = Gui.CalcSize(_panelText!, _counterProbe).X;
        float total = row + gap + antsWidth + 3 * gap + row * 0.8f + gap + moneyWidth;
        float x = panel.X + (panel.Width - total) / 2;
        Gui.DrawTexture(new Rect(x, rowY, row, row), AntTexture, ScaleMode.ScaleToFit);
        x += row + gap;
        Gui.Label(new Rect(x, rowY, antsWidth, row), ants, _panelText!);
        x += antsWidth + 3 * gap;
        Gui.DrawTexture(new Rect(x, rowY + row * 0.1f, row * 0.8f, row * 0.8f), MoneyTexture, ScaleMode.ScaleToFit);
        x += row * 0.8f + gap;
        Gui.Label(new Rect(x, rowY, moneyWidth, row), money, _panelText!);
    }

    /// <summary>Deliver or drop what is carried, or enter or leave a hive.</summary>
    private void DrawSlotOne()
    {
        bool nearHive = NearHive();
        if (Carrying)
        {
            if (nearHive && HaveFood)
            {
                DeliverFood();
            }
            else if (InAHive)
            {
                // Carrying underground, the way out and the reset stay; Drop stands further along.
                if (SlotOne(ExitTexture, ExitCaption)) ExitHive();
                else DrawResetTunnelsCommand();
                if (InAHive && SlotCommand(4, DropTexture, DropCaption)) Drop();
            }
            else if (SlotOne(DropTexture, DropCaption))
            {
                Drop();
            }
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
        if (SlotCommand(2, BrickTexture, ResetTunnelsCaption, wide: true))
        {
            resetRequested = true;
        }
    }

    /// <summary>The question over the backdrop, then its confirm and cancel buttons.</summary>
    private void DrawResetDialog()
    {
        Rect box = DialogLayout.Box(Gui.TextScale);
        Gui.DrawTexture(box, BackgroundTexture);
        // An empty box over the backdrop, so a press on it stays off the world.
        Gui.Box(box, "", s_dialogPressGuard);
        Rect question = DialogLayout.Question(box);
        Gui.Label(question, ResetQuestion, _dialog.QuestionStyle(Gui, Gui.Skin.Label, ResetQuestion, question, UiScale.Font(30f, Screen, 12)));
        (Rect confirm, Rect cancel) = DialogLayout.Buttons(box);
        if (Gui.Button(confirm, YesTexture, _stripPicture!))
        {
            ResetTunnels();
            resetRequested = false;
        }

        // The keys start on the cancel, as the erase question's do: the tick undoes the digging.
        Gui.KeyboardStartHere();
        if (Gui.Button(cancel, CloseTexture, _stripPicture!)) resetRequested = false;
    }

    /// <summary>
    /// Every dirt block of the home tunnels whole and in place again, and the ant back where digging
    /// starts; its walk target stays, so it then walks back towards it.
    /// </summary>
    private void ResetTunnels()
    {
        // Only from inside a hive: on the surface it would put the ant under the ground.
        if (!InAHive) return;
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
            if (SlotCommand(5, EditTexture, EditModeCaption))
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
        if (SlotCommand(5, CloseTexture, StopEditingCaption))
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
        if (SlotCommand(4, StoreTexture, StoreCaption))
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

    private bool SlotTwo(Texture2D? picture, string caption) => SlotCommand(2, picture, caption);

    private void DrawColonyCommand()
    {
        bool pressed = Group ? SlotCommand(3, ReleaseTexture ?? AntTexture, ReleaseCaption) : SlotCommand(3, AntTexture, CallAntsCaption);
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
    private bool SlotOne(Texture2D? picture, string caption) => SlotCommand(1, picture, caption);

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
