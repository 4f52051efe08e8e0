using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Game.Colony;

/// <summary>
/// The behaviour of every computer-driven creature: worker ants ("BlackAI"), red ants ("RedAI")
/// and spiders ("SpiderAI"), told apart by their object's tag.
/// </summary>
public sealed class AntAI : Component, IStart, IUpdate, ITapped, ICollisionEnter
{
    public SoundClip? Purr;
    public CharacterMover? controller;
    public bool rotatePositive;
    public float rotateSpeed = 25f;
    public int Health = 100;
    public float trackTillTurn;
    public float turnRandomTime = 3f;
    public SceneObject? MyHive;
    public float HiveDistance;
    public float moveSpeed = 10f;
    public SceneObject? PlayerObject;
    public Player? PlayerController;
    public SceneObject? closeToBlackAnt;
    public AntSpawnManager? AntSpawnManager;
    public Template? DeathIcon;
    public Template? Coin;
    public SceneObject? MyFungus;
    public SceneObject? MyFood;
    public AnimationPlayer? WalkingAnimation;
    public HealthBar? healthbar;
    public bool HaveFood;
    public SceneObject? MyFoodPickup;
    public SceneObject? FoodPosition;

    public void Start()
    {
    }

    public void Update()
    {
    }

    public void OnTapped()
    {
    }

    public void OnCollisionEnter(Collision collision)
    {
    }

    public bool PickupFood(SceneObject NewFood) => false;

    public SceneObject? CloseToBlackAntFight() => null;

    public bool CloseToPlayer() => false;

    public bool CloseToPlayerGroup() => false;

    public bool CloseToPlayerFight() => false;

    public bool CloseToPlayerFightSpider() => false;

    public void AttackAnim()
    {
    }

    public void AddDamage()
    {
        if (Health > 0) Health--;
    }
}
