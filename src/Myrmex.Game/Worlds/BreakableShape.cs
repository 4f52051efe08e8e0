using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A dirt block the player ant digs through: each hit within reach takes hit points, a crack
/// overlay shows the damage, and the block plays its break sound and goes away when none are left.
/// </summary>
public class BreakableShape : Component, IStart, IUpdate
{
    /// <summary>The ant must stand closer than this to hit a block.</summary>
    public const float Reach = 14f;

    public Template? primitiveTemplate;
    public SceneObject? breakableShape;
    public float hitpoints;
    public float currentHitpoints;
    public SoundPlayer? hitSfx;
    public float hitSfxLifetime = 5f;
    public SoundPlayer? breakSfx;
    public float breakSfxLifetime = 5f;
    public Texture2D[] breakTextures = Array.Empty<Texture2D>();
    public bool autoDestroy = true;
    public SceneObject? player;

    private MeshRenderer? OverlayRenderer => breakableShape.IsAlive() ? breakableShape.GetComponent<MeshRenderer>() : null;

    /// <summary>Called after every hit that leaves the block standing.</summary>
    protected virtual void _onHit(float damage)
    {
    }

    /// <summary>Called once when the block breaks, before it is deactivated.</summary>
    protected virtual void _onDestroy()
    {
    }

    public virtual void Start()
    {
        if (primitiveTemplate is not null) breakableShape = Instantiate(primitiveTemplate);
        player = FindWithTag(Tags.Player);
        if (!breakableShape.IsAlive()) return;

        // The overlay keeps its own placement relative to the block it covers.
        Vec3 localPosition = breakableShape.LocalPosition;
        Vec3 localScale = breakableShape.LocalScale;
        breakableShape.SetParent(Owner, false);
        breakableShape.LocalPosition = localPosition;
        breakableShape.LocalScale = localScale;
        breakableShape.LocalRotation = Quat.Identity;

        MeshRenderer? overlay = OverlayRenderer;
        if (overlay is not null) overlay.Enabled = false;
    }

    /// <summary>A block restored or reset with less than one hit point does not stand.</summary>
    public virtual void Update()
    {
        if (currentHitpoints < 1) Owner.SetActive(false);
    }

    public void hit(float damage)
    {
        if (currentHitpoints == 0 || !breakableShape.IsAlive()) return;
        if (!player.IsAlive() || Vec3.Distance(Owner.Position, player.Position) >= Reach) return;

        currentHitpoints = Math.Max(currentHitpoints - damage, 0);
        if (currentHitpoints <= 0)
        {
            if (breakSfx is not null) PlayCopy(breakSfx, breakSfxLifetime);
            MeshRenderer? overlay = OverlayRenderer;
            if (overlay is not null) overlay.Enabled = false;
            _onDestroy();
            if (autoDestroy) Owner.SetActive(false);
            return;
        }

        if (hitSfx is not null) PlayCopy(hitSfx, hitSfxLifetime);
        ShowCracks();
        _onHit(damage);
    }

    /// <summary>
    /// Which crack picture shows for the hit points left, from the least damaged; -1 when none can
    /// be told (no pictures, or a block without full hit points, which would divide by zero).
    /// </summary>
    public static int CrackIndex(float current, float full, int textureCount)
    {
        if (textureCount <= 0 || !(full > 0)) return -1;
        float damaged = 1 - current / full;
        if (float.IsNaN(damaged)) return -1;
        int index = (int)MathF.Floor(damaged * textureCount);
        // Hit points above full (a reset past a weak block's maximum) show the lightest cracks.
        return Math.Clamp(index, 0, textureCount - 1);
    }

    private void ShowCracks()
    {
        if (breakTextures.Length == 0) return;
        MeshRenderer? overlay = OverlayRenderer;
        if (overlay is null) return;
        int index = CrackIndex(currentHitpoints, hitpoints, breakTextures.Length);
        if (index < 0) return;
        if (!overlay.Enabled) overlay.Enabled = true;
        overlay.Material.MainTexture = breakTextures[index];
    }

    /// <summary>Plays a copy of a sound object, so the sound outlives a block that goes away at once.</summary>
    private void PlayCopy(SoundPlayer source, float lifetime)
    {
        if (!source.IsAlive()) return;
        SceneObject copy = World.CreateObject(source.Owner.Name);
        copy.Position = source.Owner.Position;
        copy.Rotation = source.Owner.Rotation;
        SoundPlayer sound = copy.AddComponent<SoundPlayer>(s =>
        {
            s.Clip = source.Clip;
            s.Volume = source.Volume;
        });
        sound.Play();
        Destroy(copy, lifetime);
    }
}
