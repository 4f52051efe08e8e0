/*
 * Holds the ant's live state as public fields, with scene, sound and picture references beside the
 * counters, so that other components can read and change it without going through methods.
 * SaveGameData is the shown partner: SavePlayer copies eight of the counters and a position into
 * the store, and LoadPlayer writes them back over whatever the fields hold. With no saved game
 * LoadGame returns before that, and the values set here or by the scene stand.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Persistence;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Players;

/// <summary>
/// The ant the player steers, and the hub of the game's counters: every other component finds it
/// by the tag "Player" and reads or changes its fields directly. Scene references are set by the
/// content; the rest is kept by the logic here and in the other parts of this class.
/// </summary>
public sealed partial class Player : Component, IStart, IUpdate, ITapped, IOnGUI
{
    public SceneObject? Target;
    public SceneObject? Hive;
    public SceneObject? RedHive;
    public SceneObject? AntSpawn;
    public SceneObject? RedAntSpawn;
    public SceneObject? FoodPosition;
    public SceneObject? RockPosition;
    public SceneObject? AntTunnels;
    public SceneObject? RedAntTunnels;
    public SceneObject? TopWorld;
    public SceneObject? PlayerDigStart;
    public SceneObject? HiveExit;
    public AnimationPlayer? PlayerAnimation;
    public AnimationPlayer? DanceAnimation;
    public BarWidget? HealthBar;
    public BarWidget? ExperienceBar;
    public GuiSkin? MainGuiSkin;
    public SoundClip? Level;
    public SoundClip? Death;
    public SoundClip? Happy;
    public SoundClip? Happy2;
    public SoundClip? Happy3;
    public SoundClip? CallAnts;
    public SoundClip? ReleaseAnts;
    public SoundClip? Purr;
    public SoundClip? Wow;
    public SoundClip? PlantAudio;
    public SoundClip? DropAudio;
    public SoundClip? StoreAudio;
    /// <summary>
    /// Pass false to SaveGame for a single extra save: true also starts another PeriodicSave
    /// routine, which would keep renewing itself beside the one already running.
    /// </summary>
    public SaveGameData? SaveManager;
    /// <summary>
    /// SaveGameData walks its own field of this name, so pointing this one elsewhere does not
    /// change which pebbles are saved.
    /// </summary>
    public SceneObject? RockContainer;
    public SceneObject? MiniMap;
    /// <summary>
    /// Saved as a plain number by SavePlayer, while LoadFungi restores the fungi in a separate
    /// guarded step; a failure there does not undo this count.
    /// </summary>
    public int FungusPlanted;
    public SceneObject? MouseClick;
    public Farming? FarmingController;
    public bool StopMoving;
    public Texture2D? LowerBackground;
    public Vec3 directionVector = Vec3.Zero;
    public bool HaveFood;
    public bool HaveRock;
    public SceneObject? MyFood;
    public SceneObject? MyRock;
    /// <summary>
    /// SavePlayer writes neither hive flag: inside a hive it stores the place where the ant comes
    /// out, so a load begins on the surface.
    /// </summary>
    public bool inHive;
    public bool inRedHive;
    public int CurrentExperience;
    public int HiveLevel = 1;
    public int RedAntColonySize = 2;
    public int ColonySize = 1;
    public int NextLevel = 2;
    public bool Group;
    public Texture2D? AntTexture;
    public Texture2D? EnterTexture;
    public Texture2D? ExitTexture;
    public Texture2D? CloseTexture;
    public Texture2D? DropTexture;
    public Texture2D? NextLevelBack;
    public Texture2D? StoreTexture;
    public Texture2D? BrickTexture;
    public Texture2D? YesTexture;
    public Texture2D? Close2Texture;
    public Texture2D? MoneyTexture;
    public Texture2D? EditTexture;
    public Texture2D? BackgroundTexture;
    public bool ShowNextLevel;
    public Texture2D? Fungus;
    public int Money = 100;
    public Store? store;
    public SceneObject? DirtContainerBlack;
    /// <summary>
    /// Zero does not survive a load: LoadPlayer bounds the counters first, then turns exactly 0
    /// into 100.
    /// </summary>
    public int Health = 100;
    /// <summary>
    /// Unlike Health, not among the counters SavePlayer writes.
    /// </summary>
    public int Hunger;
    public bool DeathSounded;
    public bool resetRequested;
    public bool RemoveRequested;
    public bool EditRequested;
    public SceneObject? RedAntQueen;
    public SpeechBubble? BubbleFungus;
    public SpeechBubble? BubbleFood;
    public SpeechBubble? BubbleGreatJob;
    public SpeechBubble? BubblePebble;
    public SpeechBubble? BubbleMoney;
    public SpeechBubble? BubbleWhere;
    public SpeechBubble? BubbleCall;
    public SpeechBubble? BubbleRemove;

    public void Start()
    {
    }

    public void Update()
    {
    }

    public void OnTapped()
    {
    }

    public void OnGUI()
    {
    }
}
