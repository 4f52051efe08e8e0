using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// The fungus farm on the surface. The "Plant" command opens a menu of five fungus types; the
/// chosen type goes where the player taps next, snapped to a grid of 2-unit cells, with a patch of
/// soil under it, and the first idle worker ant goes to tend it. Growing is the fungus's own
/// business. States: Idle (neither flag), Choosing (<see cref="plant"/>), Waiting for the tap
/// (<see cref="selected"/>).
/// </summary>
public sealed class Farming : Component, IStart, IUpdate, IOnGUI
{
    public const float TapReach = 400f;

    /// <summary>The skin's style for the picture buttons, when it has one; otherwise its button style.</summary>
    public const string PictureStyleName = "farmpicture";
    public const float GroundDepth = 0.9f;
    public static readonly Vec3 MarkerLift = new(0, 1, 0);
    public static readonly Vec3 MarkerDrop = new(0, 10, 0);

    public GuiSkin? MainGuiSkin;
    public Texture2D? BackGround;
    public Template? Mushroom1;
    public Template? Mushroom2;
    public Template? Mushroom3;
    public Template? Mushroom4;
    public Template? Mushroom5;
    public Template? Ground;
    public Texture2D? Mushroom1Texture;
    public Texture2D? Mushroom2Texture;
    public Texture2D? Mushroom3Texture;
    public Texture2D? Mushroom4Texture;
    public Texture2D? Mushroom5Texture;
    public Texture2D? Mushroom2TextureGray;
    public Texture2D? Mushroom3TextureGray;
    public Texture2D? Mushroom4TextureGray;
    public Texture2D? Mushroom5TextureGray;
    public Texture2D? CloseTexture;
    public SceneObject? MouseClick;
    public SceneObject? FungusContainer;
    public bool plant;
    public bool selected;
    public AntSpawnManager? SpawnManager;
    public const float gridSpacing = 2f;
    public SceneObject? playerObject;
    public Player? player;
    public int FungusType;

    /// <summary>The frame whose tap last planted a fungus; the ant's marker then stays over it.</summary>
    public int PlantedFrame = -1;

    /// <summary>The type menu is on the screen: asked for, no type chosen yet, and a worker free to tend.</summary>
    public bool MenuOpen => player is not null && plant && !selected && player.FungusPlanted < player.ColonySize;

    /// <summary>One entry of the menu: the level it opens at, its caption, and what it says while locked.</summary>
    public readonly record struct Entry(int Type, int UnlockLevel, string Text, string LockedText);

    /// <summary>The five entries in type order (where they go: <see cref="FarmMenuLayout"/>).</summary>
    public static readonly Entry[] Entries =
    {
        new(1, 0, "1 min\n1 Exp", ""),
        new(2, 3, "5 min\n4 Exp", "Level 3"),
        new(3, 5, "15 min\n10 Exp", "Level 5"),
        new(4, 7, "1 hour\n20 Exp", "Level 7"),
        new(5, 10, "8 hours\n100 Exp", "Level 10"),
    };

    private readonly FungusTending _tending = new();

    public void Start()
    {
        plant = false;
        selected = false;
        playerObject = FindWithTag(Tags.Player);
        player = playerObject?.GetComponent<Player>();
        ListenToTheColony();
    }

    /// <summary>
    /// Each new worker (the colony made again after a load, one replacing a worker that died) takes
    /// up a fungus nobody tends, in the frame it is made.
    /// </summary>
    private void ListenToTheColony()
    {
        AntSpawnManager? spawner = SpawnManager;
        if (spawner is null) return;
        spawner.WorkerMade += _ => _tending.TendUntended(FungusContainer, spawner.BlackAnts);
    }

    // ---- planting, each frame ----

    public void Update()
    {
        if (player is null)
        {
            player = playerObject?.GetComponent<Player>();
            return;
        }

        // The ant may walk while a tap is awaited; the tap that plants may also move it.
        if (selected) player.StopMoving = false;
        if (!plant) player.StopMoving = false;

        if (!Input.GetMouseButtonDown(0) || !selected) return;
        if (Input.PressTakenByGui) return;

        Vec2 pointer = Input.MousePosition;
        if (pointer.Y < Screen.Height - GUIHelper.screenRect(0, 0, 0, 0.9f).Height) return;
        if (player.FungusPlanted >= player.ColonySize) return;
        // Fungi grow on the surface; a choice made there and carried down a hive waits for the way back.
        if (player.inHive || player.inRedHive) return;

        Camera? camera = World.MainCamera;
        if (camera is null || !Physics.Raycast(camera.ScreenPointToRay(pointer), TapReach, out RaycastHit hit)) return;

        PlantAt(hit.Point);
    }

    /// <summary>Plants the chosen type at a ground point, as the tap there would; false when nothing was planted.</summary>
    public bool PlantAt(Vec3 ground)
    {
        if (!selected || player is null || player.FungusPlanted >= player.ColonySize || player.inHive || player.inRedHive) return false;
        Vec3 p = GetGridPosition(ground.X, ground.Y, ground.Z);
        // Without a template nothing grows, and no worker may be counted as busy for it.
        if (PlantFungus(p.X, p.Y, p.Z, FungusType) is null) return false;
        if (MouseClick is not null) MouseClick.Position = p + MarkerLift;
        PlantedFrame = Time.FrameCount;
        plant = false;
        selected = false;
        player.FungusPlanted += 1;
        StartRoutine(LowerMouseClick());
        return true;
    }

    /// <summary>The grid point of the farm for a world point: the nearest 2-unit cell, the height kept.</summary>
    public static Vec3 GetGridPosition(float x, float y, float z) => GridSnap.Snap(x, y, z, gridSpacing);

    /// <summary>
    /// Plants a fungus of a type (unknown types give type 1) with its soil patch under it, and sends
    /// the first worker ant without a fungus to tend it. Counts nothing: the callers do.
    /// </summary>
    public SceneObject? PlantFungus(float x, float y, float z, int fungusType)
    {
        Template? template = fungusType switch
        {
            2 => Mushroom2,
            3 => Mushroom3,
            4 => Mushroom4,
            5 => Mushroom5,
            _ => Mushroom1,
        };
        FungusType = fungusType;
        if (template is null) return null;

        SceneObject fungus = Instantiate(template, new Vec3(x, y, z), Quat.Identity);
        if (Ground is not null) Instantiate(Ground, new Vec3(x, y - GroundDepth, z), Quat.Identity);
        if (FungusContainer.IsAlive()) fungus.SetParent(FungusContainer);

        if (SpawnManager is not null)
        {
            foreach (SceneObject ant in SpawnManager.BlackAnts)
            {
                if (!ant.IsAlive()) continue;
                AntAI? ai = ant.GetComponent<AntAI>();
                if (ai is null || ai.MyFungus.IsAlive()) continue;
                ai.MyFungus = fungus;
                break;
            }
        }

        return fungus;
    }

    /// <summary>Drops the tap marker out of sight half a second after a planting.</summary>
    public IEnumerator<Wait> LowerMouseClick()
    {
        yield return Wait.ForSeconds(0.5f);
        if (MouseClick.IsAlive()) MouseClick.Position -= MarkerDrop;
    }

    // ---- the type menu, in every GUI pass ----

    /// <summary>Button, box and label font sizes of the menu for a screen width in pixels.</summary>
    public static (int Button, int Box, int Label) FontSizes(int screenWidth) => screenWidth switch
    {
        >= 1200 => (40, 40, 40),
        >= 901 => (21, 25, 25),
        >= 601 => (19, 19, 19),
        _ => (14, 14, 14),
    };

    /// <summary>Whether a type can be chosen at a hive level.</summary>
    public static bool IsUnlocked(int type, int hiveLevel) => hiveLevel >= Entries[Math.Clamp(type, 1, 5) - 1].UnlockLevel;

    public void OnGUI()
    {
        if (MainGuiSkin is not null)
        {
            (int button, int box, int label) = FontSizes(Screen.Width);
            // The captions' two lines keep inside their buttons in a wide but low window too.
            button = Math.Min(button, Math.Max(10, (int)(Screen.Height * FarmMenuLayout.PlainCaptionShare / 2.6f)));
            MainGuiSkin.Button.FontSize = button;
            MainGuiSkin.Box.FontSize = box;
            MainGuiSkin.Label.FontSize = label;
            Gui.Skin = MainGuiSkin;
        }

        if (!MenuOpen) return;

        player!.StopMoving = true;
        // The panel and its cells grow with the text size, so the captions can grow as chosen.
        float scale = Gui.TextScale;
        Rect panel = FarmMenuLayout.Panel(Screen.Width, Screen.Height, scale);
        Gui.KeyboardWindow(panel);
        Gui.DrawTexture(panel, BackGround);
        GuiStyle pictureStyle = Gui.Skin.FindStyle(PictureStyleName) ?? Gui.Skin.Button;

        foreach (Entry entry in Entries)
        {
            // Entries side by side nearly touch: each is a stop of the keyboard highlight of its own.
            Gui.KeyboardNewStop();
            (Rect picture, Rect caption) = FarmMenuLayout.Entry(entry.Type, panel, scale);
            if (IsUnlocked(entry.Type, player.HiveLevel))
            {
                bool chosen = Gui.Button(picture, Picture(entry.Type), pictureStyle);
                chosen |= Gui.Button(caption, entry.Text);
                if (chosen) Choose(entry.Type);
            }
            else
            {
                // A locked type shows greyed out and says when it opens; its picture does nothing.
                Gui.Button(picture, GrayPicture(entry.Type), pictureStyle);
                Gui.Label(caption, entry.LockedText);
            }
        }

        Gui.KeyboardNewStop();
        if (Gui.Button(FarmMenuLayout.Close(panel, scale), CloseTexture, pictureStyle)) plant = false;
    }

    private void Choose(int type)
    {
        plant = false;
        selected = true;
        FungusType = type;
        player?.WhereBuble();
    }

    public Texture2D? Picture(int type) => type switch
    {
        2 => Mushroom2Texture,
        3 => Mushroom3Texture,
        4 => Mushroom4Texture,
        5 => Mushroom5Texture,
        _ => Mushroom1Texture,
    };

    public Texture2D? GrayPicture(int type) => type switch
    {
        2 => Mushroom2TextureGray,
        3 => Mushroom3TextureGray,
        4 => Mushroom4TextureGray,
        5 => Mushroom5TextureGray,
        _ => null,
    };
}
