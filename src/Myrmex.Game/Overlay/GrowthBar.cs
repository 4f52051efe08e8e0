using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// The gauge under a growing fungus, 0 to 100 percent; the fungus writes the value and whether it
/// shows. It starts half full until the fungus first writes it.
/// </summary>
public sealed class GrowthBar : Component, IAwake, IStart, IOnGUI
{
    public const float Width = 50f;

    public float health;
    public float maxHealth;
    public float adjustment;
    public SceneObject? myTransform;
    public Camera? myCamera;
    public Vec3 worldPosition;
    public Vec3 screenPosition;
    public SceneObject? myCam;
    public int healthBarLeft = 50;
    public int barTop = -10;
    public GuiSkin? MainGuiSkin;

    private GuiSkin? _ownSkin;

    /// <summary>Draw or not; written by the fungus (not the component's own enabled flag).</summary>
    public new bool Enabled;

    public void Awake()
    {
        health = 50;
        maxHealth = 100;
        myTransform = Owner;
        myCamera = World.MainCamera;
    }

    public void Start()
    {
        adjustment = 0;
        healthBarLeft = 50;
        barTop = -10;
        myCam = Find(Camera.MainCameraName);
    }

    public void OnGUI()
    {
        Gui.Depth = HealthBar.UnderPanelsDepth;
        if (!Enabled) return;
        HealthBar.DrawGauge(this, Width, health, maxHealth, adjustment, healthBarLeft, barTop, MainGuiSkin ?? (_ownSkin ??= HealthBar.OwnSkin(Gui)), ref myCamera, ref worldPosition, ref screenPosition);
    }
}
