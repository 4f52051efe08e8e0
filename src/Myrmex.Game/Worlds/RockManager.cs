using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A pebble lying in the world: tapped while the player ant is near, the ant picks it up. A white
/// pebble takes a random colour when it starts; a coloured one (for example restored by the saved
/// game) keeps its own.
/// </summary>
public sealed class RockManager : Component, IStart, ITapped
{
    public const float PickupReach = 15f;

    public SceneObject? playerObject;
    public Player? player;

    public void Start()
    {
        playerObject = FindWithTag(Tags.Player);
        player = playerObject?.GetComponent<Player>();

        MeshRenderer? renderer = Owner.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Material.Shader = ShaderKind.Diffuse;

        // Drawn whether used or not, so the shared generator moves on the same for every pebble.
        float r = Random.Value;
        float g = Random.Value;
        float b = Random.Value;
        if (renderer is not null && IsOpaqueWhite(renderer.Material.Color)) renderer.Material.Color = new Rgba(r, g, b, 1f);
    }

    /// <summary>Opaque white within rounding: the sum of the squared channel differences below 1e-10.</summary>
    public static bool IsOpaqueWhite(Rgba c)
    {
        float dr = c.R - 1f, dg = c.G - 1f, db = c.B - 1f, da = c.A - 1f;
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    public bool isPlayerClose() =>
        playerObject.IsAlive() && Vec3.Distance(Owner.Position, playerObject.Position) <= PickupReach;

    public void OnTapped()
    {
        if (!isPlayerClose()) return;
        player?.PickupRock(Owner);
    }
}
