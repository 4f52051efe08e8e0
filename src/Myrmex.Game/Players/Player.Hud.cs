using System.Globalization;
using Myrmex.Engine;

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

    // Captions are rebuilt only when their numbers change, not in every pass.
    private readonly CachedCaption _levelCounter = new("Lvl:");
    private readonly CachedCaption _levelTitle = new("Level ");
    private readonly CachedCaption _moneyGain = new("+");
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
        Gui.DrawTexture(GUIHelper.screenRect(0f, 0.9f, 1f, 0.1f), LowerBackground, ScaleMode.ScaleAndCrop);
        Gui.Label(GUIHelper.screenRect(0f, 0.06f, 0.3f, 0.09f), _levelCounter.For(HiveLevel));
        Gui.Label(GUIHelper.screenRect(0.08f, 0.06f, 0.3f, 0.09f), AntCounter());

        if (ShowNextLevel) DrawLevelUpPanel();

        if (Health <= 0)
        {
            SufferDeath();
            Gui.DrawTexture(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f), BackgroundTexture);
            if (Gui.Button(GUIHelper.screenRect(0.3f, 0.3f, 0.4f, 0.4f), DeathCaption)) Respawn();
        }

        if (InAHive && NearHiveExit()) ExitHive();

        DrawSlotOne();

        if (resetRequested) DrawResetDialog();

        if (!DrawEditCommand()) return;

        // Inside the home hive only the hive commands and the edit mode are offered.
        if (inHive) return;

        if (!inRedHive) DrawStoreCommand();

        // The colony follows the ant on the surface only.
        if (InAHive) return;

        DrawColonyCommand();

        DrawSlotTwo();
    }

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

    private sealed class CachedCaption(string prefix)
    {
        private int _value = int.MinValue;
        private string _text = "";

        public string For(int value)
        {
            if (value == _value) return _text;
            _value = value;
            _text = prefix + value.ToString(CultureInfo.InvariantCulture);
            return _text;
        }
    }
}
