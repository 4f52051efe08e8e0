namespace Myrmex.Game.Settings;

/// <summary>
/// The tags the game finds and tells objects apart by, written once for the scenes that tag
/// objects and the components that look for them. The saved game and the content depend on each
/// string as it stands, misspelt "Boundry" included.
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string BubblePivot = "bubblePivot";
    public const string PlayerHive = "PlayerHive";
    public const string RedHive = "RedHive";
    public const string Boundary = "Boundry";
    public const string Food = "Food";
    public const string Ball = "Ball";
    public const string AntSpawnManager = "AntSpawnManager";

    public const string BlackAnt = "BlackAI";
    public const string RedAnt = "RedAI";
    public const string Spider = "SpiderAI";

    public const string Fungus1 = "Fungus1";
    public const string Fungus2 = "Fungus2";
    public const string Fungus3 = "Fungus3";
    public const string Fungus4 = "Fungus4";
    public const string Fungus5 = "Fungus5";

    /// <summary>The pond's handle, the child it is grabbed by.</summary>
    public const string PondHandle = "PondChild";

    // The store's items, each a tag of its own.
    public const string StoreRock = "ColorStoreRock";
    public const string Clover = "Clover";
    public const string Grass1 = "Grass1";
    public const string Grass5 = "Grass5";
    public const string Cactus1 = "Cactus1";
    public const string Flower1 = "Flower1";
    public const string Pond = "Pond";
    public const string Logs = "Logs";
    public const string Log1 = "Log1";
    public const string Arch = "Arch";
    public const string Wall = "Wall";
    public const string Snowman = "Snowman";

    /// <summary>The tag of fungus type 1 to 5.</summary>
    public static string Fungus(int type) => type switch
    {
        1 => Fungus1,
        2 => Fungus2,
        3 => Fungus3,
        4 => Fungus4,
        5 => Fungus5,
        _ => "Fungus" + type,
    };
}
