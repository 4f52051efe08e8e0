using Myrmex.Engine;

namespace Myrmex.Game.Players;

// The surface and the two tunnel worlds, and the ant's health in combat: damage, death, respawn.
public sealed partial class Player
{
    private const float HiveReach = 10f;
    private const float QueenReach = 15f;

    public bool NearHive() => Within(Hive, HiveReach);

    public bool NearHiveRed() => Within(RedHive, HiveReach);

    public bool NearHiveExit() => Within(HiveExit, HiveReach);

    public bool NearRedQueen() => Within(RedAntQueen, QueenReach);

    public bool InAHive => inHive || inRedHive;

    private bool Carrying => HaveFood || HaveRock;

    /// <summary>Goes down into the home hive's tunnels; refused while carrying, away from it, or inside.</summary>
    public bool EnterHive()
    {
        if (Carrying || !NearHive() || inHive) return false;
        EnterTunnels(AntTunnels);
        inHive = true;
        MiniMap?.SetActive(false);
        EditRequested = false;
        StopMoving = false;
        return true;
    }

    /// <summary>Goes down into the red hive; the home hive wins when the ant stands near both.</summary>
    public bool EnterRedHive()
    {
        if (Carrying || NearHive() || !NearHiveRed() || inRedHive) return false;
        EnterTunnels(RedAntTunnels);
        inRedHive = true;
        MiniMap?.SetActive(false);
        return true;
    }

    /// <summary>Back to the surface beside the hive the ant was in; on the surface only shows the minimap.</summary>
    public void ExitHive()
    {
        MiniMap?.SetActive(true);
        // The reset question belongs to the tunnels: its tick would put the ant back under the
        // meadow.
        if (InAHive) resetRequested = false;
        if (inHive)
        {
            AntTunnels?.SetActive(false);
            TopWorld?.SetActive(true);
            PlaceAntAndTarget(AntSpawn);
            inHive = false;
            LookBackAt(Hive);
        }
        else if (inRedHive)
        {
            RedAntTunnels?.SetActive(false);
            TopWorld?.SetActive(true);
            PlaceAntAndTarget(RedAntSpawn);
            inRedHive = false;
            LookBackAt(RedHive);
        }
    }

    /// <summary>The counter-attack; while it plays the ant stands and ignores taps.</summary>
    public void AttackAnim()
    {
        if (PlayerAnimation is null) return;
        PlayerAnimation.Stop("walk");
        PlayerAnimation.Stop("Dancing");
        if (!PlayerAnimation.IsPlaying("attack")) PlayerAnimation.Play("attack");
    }

    public void AddDamage()
    {
        if (Health > 0) Health--;
    }

    public void KillBlackAnt()
    {
        if (ColonySize > 1) ColonySize--;
    }

    public void KillRedAnt()
    {
        if (RedAntColonySize > 1) RedAntColonySize--;
        AddExperience(3);
    }

    /// <summary>What a dead ant does in each GUI pass until the respawn button is pressed.</summary>
    private void SufferDeath()
    {
        PlayerAnimation?.Play("death");
        StopMoving = true;

        SoundPlayer? sound = Sound;
        if (sound is not null && !sound.IsPlaying && !DeathSounded)
        {
            sound.PlayOneShot(Death);
            DeathSounded = true;
        }

        if (InAHive) ExitHive();
    }

    /// <summary>Back to life outside the home hive, at the cost of one worker.</summary>
    public void Respawn()
    {
        if (AntSpawn is not null) Owner.Position = AntSpawn.Position;
        if (ColonySize > 1) ColonySize--;
        DeathSounded = false;
        Health = 100;
        StopMoving = false;
    }

    private void EnterTunnels(SceneObject? tunnels)
    {
        tunnels?.SetActive(true);
        TopWorld?.SetActive(false);
        PlaceAntAndTarget(PlayerDigStart);
    }

    private void PlaceAntAndTarget(SceneObject? place)
    {
        if (place is null) return;
        Owner.Position = place.Position;
        Owner.Rotation = place.Rotation;
        if (Target is null) return;
        Target.Position = place.Position;
        Target.Rotation = place.Rotation;
    }

    private bool Within(SceneObject? other, float reach) =>
        other is not null && !other.IsDestroyed && Vec3.Distance(Owner.Position, other.Position) <= reach;
}
