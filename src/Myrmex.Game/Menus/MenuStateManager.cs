using System.Runtime.CompilerServices;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// Switches menu screens by broadcasting a screen ID: the screen with that ID slides in, every
/// other open screen slides out. The handler list is kept per world, so a world that goes away
/// (a test, a reloaded scene) takes its handlers with it and worlds on other threads never meet.
/// </summary>
public static class MenuStateManager
{
    public delegate void OnEnterState(string stateID);

    private static readonly ConditionalWeakTable<World, MenuRegistry> s_registries = new();

    /// <summary>
    /// The screens' handlers of the running world, called in the order they were added. Removing
    /// names the same target and method.
    /// </summary>
    public static event OnEnterState onEnterState
    {
        add => RegistryOf(GameEngine.Current).Add(value);
        remove => RegistryOf(GameEngine.Current).Remove(value);
    }

    /// <summary>How many handlers the running world has registered.</summary>
    public static int HandlerCount => RegistryOf(GameEngine.Current).HandlerCount;

    public static void enterState(string stateID) => Broadcast(GameEngine.Current, stateID);

    /// <summary>Opens the screen on the active object of that name; with none, every screen closes.</summary>
    public static void enterStateUsingName(string name)
    {
        BaseMenuState? s = getState(name);
        enterState(s is not null ? s.m_stateID : "");
    }

    /// <summary>Opens the screen on that object; with no object or no screen on it, every screen closes.</summary>
    public static void enterStateUsingSceneObject(SceneObject? go)
    {
        BaseMenuState? s = getState(go);
        enterState(s is not null ? s.m_stateID : "");
    }

    public static BaseMenuState? getState(string name) => GameEngine.Current.Find(name)?.GetComponent<BaseMenuState>();

    public static BaseMenuState? getState(SceneObject? go) => go.IsAlive() ? go.GetComponent<BaseMenuState>() : null;

    /// <summary>
    /// True when this frame's Escape went to closing the newest open screen or dialog (and closed
    /// it); false when Escape was not pressed or nothing was open, so the scene's own job may run.
    /// </summary>
    public static bool EscapeClosedAScreen(World world) => RegistryOf(world).EscapeClosed(world);

    /// <summary>Lets Escape close a dialog or panel that is not a menu screen.</summary>
    public static void AddBackOut(World world, IBackOut b) => RegistryOf(world).AddBackOut(b);

    public static void RemoveBackOut(World world, IBackOut b) => RegistryOf(world).RemoveBackOut(b);

    /// <summary>A stamp newer than every opening so far; Escape closes the open thing with the newest.</summary>
    public static int NextOpenStamp(World world) => RegistryOf(world).NextStamp();

    internal static MenuRegistry RegistryOf(World world) => s_registries.GetValue(world, static _ => new MenuRegistry());

    internal static void Broadcast(World world, string stateID)
    {
        OnEnterState[] handlers = RegistryOf(world).SnapshotHandlers();
        foreach (OnEnterState h in handlers) h(stateID);
    }
}
