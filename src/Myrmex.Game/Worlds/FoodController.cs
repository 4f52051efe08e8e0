using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Worlds;

/// <summary>
/// A piece of food lying on the surface: it shows one of six kinds and is picked up when tapped
/// while the player ant stands close enough.
/// </summary>
public sealed class FoodController : Component, IStart, ITapped
{
    public const float PickupReach = 15f;

    public SceneObject? Cake;
    public SceneObject? Donut;
    public SceneObject? Hambuger;
    public SceneObject? HamEgg;
    public SceneObject? IceCream;
    public SceneObject? Waffle;
    public bool Init;
    public string? FoodType;
    public SceneObject? PlayerObject;

    public void Start()
    {
        PlayerObject = FindWithTag(Tags.Player);
        if (Init) return;

        // Six kinds with one chance each.
        float v = Random.Value * 0.6f;
        (SceneObject? model, string name) = v <= 0.1f ? (Cake, "Cake")
            : v <= 0.2f ? (Donut, "Donut")
            : v <= 0.3f ? (Hambuger, "Hambuger")
            : v <= 0.4f ? (HamEgg, "HamEgg")
            : v <= 0.5f ? (IceCream, "IceCream")
            : (Waffle, "Waffle");
        model?.SetActive(true);
        FoodType = name;
        Init = true;
    }

    /// <summary>Shows the kind by number, for food made by the store; FoodType stays as it was.</summary>
    public void SetFoodType(int FoodType)
    {
        Cake?.SetActive(false);
        Donut?.SetActive(false);
        Hambuger?.SetActive(false);
        HamEgg?.SetActive(false);
        IceCream?.SetActive(false);
        Waffle?.SetActive(false);
        SceneObject? shown = FoodType switch
        {
            1 => Donut,
            2 => Cake,
            3 => Hambuger,
            4 => HamEgg,
            5 => IceCream,
            _ => Waffle,
        };
        shown?.SetActive(true);
    }

    /// <summary>The kind names the food takes, in the numbering of <see cref="SetFoodType"/>.</summary>
    private static readonly string[] s_kinds = { "Donut", "Cake", "Hambuger", "HamEgg", "IceCream", "Waffle" };

    /// <summary>Shows a kind by its name (as <see cref="FoodType"/> holds it); false for a name no food has.</summary>
    public bool SetFoodKind(string name)
    {
        int n = Array.IndexOf(s_kinds, name);
        if (n < 0) return false;
        SetFoodType(n + 1);
        FoodType = name;
        Init = true;
        return true;
    }

    public bool isPlayerClose() =>
        PlayerObject.IsAlive() && Vec3.Distance(Owner.Position, PlayerObject.Position) <= PickupReach;

    public void OnTapped()
    {
        if (!isPlayerClose()) return;
        PlayerObject!.GetComponent<Player>()?.PickupFood(Owner);
    }
}
