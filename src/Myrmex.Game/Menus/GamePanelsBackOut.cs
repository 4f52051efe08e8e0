using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Menus;

/// <summary>
/// The game scene's panels that Escape closes before anything else happens: the store window, the
/// farm's menu, the level-up panel, the tunnel-reset question and edit mode. The newest open one
/// closes first; with none open (and no menu screen) Escape is left to the pause screen.
/// </summary>
public sealed class GamePanelsBackOut : Component, IStart, ILateUpdate, IOnEnable, IOnDisable
{
    public const string StoreName = "store window";
    public const string FarmName = "farm menu";
    public const string LevelUpName = "level-up panel";
    public const string ResetName = "reset question";
    public const string EditName = "edit mode";

    private readonly List<PanelBackOut> _panels = new();
    private Player? _player;

    public IReadOnlyList<PanelBackOut> Panels => _panels;

    public void Start()
    {
        _player = FindWithTag(Tags.Player)?.GetComponent<Player>();
        if (_player is null) return;
        Player p = _player;
        Func<int> stamp = () => MenuStateManager.NextOpenStamp(World);
        _panels.Add(new PanelBackOut(StoreName, () => p.store is { show: true, selected: false }, () => CloseStore(p), stamp));
        _panels.Add(new PanelBackOut(FarmName, () => p.FarmingController is { plant: true, selected: false }, () => CloseFarm(p), stamp));
        _panels.Add(new PanelBackOut(LevelUpName, () => p.ShowNextLevel, () => p.ShowNextLevel = false, stamp));
        _panels.Add(new PanelBackOut(ResetName, () => p.resetRequested, () => p.resetRequested = false, stamp));
        _panels.Add(new PanelBackOut(EditName, () => p.EditRequested, () => EndEditing(p), stamp));
        foreach (PanelBackOut b in _panels) MenuStateManager.AddBackOut(World, b);
    }

    public void OnEnable()
    {
        foreach (PanelBackOut b in _panels) MenuStateManager.AddBackOut(World, b);
    }

    public void OnDisable()
    {
        foreach (PanelBackOut b in _panels) MenuStateManager.RemoveBackOut(World, b);
    }

    // Openings are noted every frame, so the order holds however long a panel stays open.
    public void LateUpdate()
    {
        foreach (PanelBackOut b in _panels) b.Notice();
    }

    private static void CloseStore(Player p)
    {
        Store s = p.store!;
        s.show = false;
        s.StoreScreen = Store.CategoryScreen;
        p.StopMoving = false;
    }

    private static void CloseFarm(Player p)
    {
        Farming f = p.FarmingController!;
        f.plant = false;
        f.selected = false;
        p.StopMoving = false;
    }

    private static void EndEditing(Player p)
    {
        p.EditRequested = false;
        p.StopMoving = false;
    }
}
