using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>Progress keys and small helpers for scene objects and the platform.</summary>
public class Misc : Component
{
    public const string MAX_LEVEL_STR = "XXX_MAXX_LEVEL";
    public const string START_ROUND_STR = "XX_START_ROUND";
    public const string START_SPAWNER_STR = "XX_START_SPAWNER";

    private static World CurrentWorld => GameEngine.Current;

    public static void setStartSpawnerIndex(int index) => CurrentWorld.Prefs.SetInt(START_SPAWNER_STR, index);

    public static int getStartSpawnerIndex() => CurrentWorld.Prefs.GetInt(START_SPAWNER_STR, 0);

    public static void setStartRound(int round) => CurrentWorld.Prefs.SetInt(START_ROUND_STR, round);

    public static int getStartRound() => CurrentWorld.Prefs.GetInt(START_ROUND_STR, 1);

    /// <summary>The highest stage unlocked; two are open from the start.</summary>
    public static int getMaxLevel() => CurrentWorld.Prefs.GetInt(MAX_LEVEL_STR, 2);

    /// <summary>Raises the highest unlocked stage; never lowers it.</summary>
    public static bool setMaxLevel(int maxLevel)
    {
        if (getMaxLevel() >= maxLevel) return false;
        CurrentWorld.Prefs.SetInt(MAX_LEVEL_STR, maxLevel);
        return true;
    }

    public static bool isMobilePlatform() =>
        CurrentWorld.Device.Platform is PlatformKind.IPhonePlayer or PlatformKind.Android;

    /// <summary>Drops a one-off effect into the world and takes it away again after its lifetime.</summary>
    public static void createAndDestroySceneObject(Template? template, Vec3 pos, float effectTTL)
    {
        if (template is null) return;
        SceneObject instance = CurrentWorld.Instantiate(template, pos, Quat.Identity);
        if (instance.IsAlive()) CurrentWorld.Destroy(instance, effectTTL);
    }

    /// <summary>Looks only at the first child; later children are not searched.</summary>
    public static Component? getComponentInChildrenNotSelf(SceneObject t1, string scriptName)
    {
        if (t1.ChildCount == 0) return null;
        SceneObject first = t1.GetChild(0);
        return first == t1 ? null : first.GetComponentByName(scriptName);
    }

    /// <summary>Switches the direct children only; grandchildren keep their own flags.</summary>
    public static void setChildrenActiveRecursively(SceneObject t1, bool state)
    {
        foreach (SceneObject child in t1.Children.ToArray()) child.SetActive(state);
    }

    public static void setChildrenActive(SceneObject go, bool active)
    {
        foreach (SceneObject child in go.Children.ToArray()) child.SetActive(active);
    }

    /// <summary>Sets the object's own flag and that of every object below it.</summary>
    public static void setActiveRecursively(SceneObject go, bool active)
    {
        foreach (SceneObject child in go.Children.ToArray()) setActiveRecursively(child, active);
        go.SetActive(active);
    }
}
