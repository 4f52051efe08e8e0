using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Players;

// Carrying food, fungi and pebbles; delivery at the home hive; experience and hive levels.
public sealed partial class Player
{
    private static readonly string[] s_fungusTags = { Tags.Fungus1, Tags.Fungus2, Tags.Fungus3, Tags.Fungus4, Tags.Fungus5 };

    /// <summary>Takes tapped food or a grown fungus; a hurt ant eats it instead. False while carrying.</summary>
    public bool PickupFood(SceneObject NewFood)
    {
        if (HaveFood || HaveRock || !NewFood.IsAlive()) return false;

        if (Health < 100)
        {
            Health = 100;
            Sound?.PlayOneShot(Happy);
            Destroy(NewFood);
            return true;
        }

        Sound?.PlayOneShot(Happy);
        Carry(NewFood, FoodPosition);
        MyFood = NewFood;
        if (IsFungus(NewFood.Tag)) FungusBuble();
        else FoodBuble();
        HaveFood = true;
        return true;
    }

    /// <summary>Takes a tapped pebble. False while carrying anything.</summary>
    public bool PickupRock(SceneObject NewRock)
    {
        if (HaveFood || HaveRock || !NewRock.IsAlive()) return false;

        Sound?.PlayOneShot(Wow);
        Carry(NewRock, RockPosition);
        MyRock = NewRock;
        HaveRock = true;
        PebbleBuble();
        return true;
    }

    /// <summary>Hands the carried food in at the home hive and awards its experience.</summary>
    public void DeliverFood()
    {
        if (!HaveFood) return;
        HaveFood = false;
        string tag = MyFood.IsAlive() ? MyFood.Tag : "";
        Destroy(MyFood);
        GreatJobBubble();

        switch (tag)
        {
            case Tags.Fungus1: AddExperience(1); break;
            case Tags.Fungus2: AddExperience(4); break;
            case Tags.Fungus3: AddExperience(10); break;
            case Tags.Fungus4: AddExperience(20); break;
        }

        if (tag == Tags.Fungus5)
        {
            AddExperience(100);
        }
        else
        {
            int share = HiveLevel / 2;
            AddExperience(share == 0 ? 1 : share);
        }
    }

    /// <summary>Puts down what the ant carries, where it is, so it can be tapped up again.</summary>
    public void Drop()
    {
        if (HaveFood)
        {
            HaveFood = false;
            if (!MyFood.IsAlive()) return;
            PutDown(MyFood);
            // A ripe fungus put down lies on the farm again, where the saved game keeps the fungi.
            SceneObject? farm = FarmingController?.FungusContainer;
            if (IsFungus(MyFood.Tag) && farm.IsAlive()) MyFood.SetParent(farm);
        }
        else if (HaveRock)
        {
            HaveRock = false;
            if (!MyRock.IsAlive()) return;
            PutDown(MyRock);
            // The saved game keeps the pebbles it finds under this container.
            if (RockContainer is not null) MyRock.SetParent(RockContainer);
        }
        else
        {
            return;
        }

        Sound?.PlayOneShot(DropAudio);
    }

    public void AddExperience(int experience)
    {
        CurrentExperience += experience;
        if (CurrentExperience < NextLevel)
        {
            Sound?.PlayOneShot(Happy3);
            return;
        }

        do
        {
            SetNextLevel();
        }
        while (CurrentExperience >= NextLevel);
    }

    /// <summary>One level up: the surplus carries over, the requirement grows, the level pays.</summary>
    public void SetNextLevel()
    {
        int n = NextLevel;
        HiveLevel++;
        int level = HiveLevel;
        CurrentExperience -= n;

        float grown = GrowthFactor(level) * n;
        // A requirement of 0 or less (a damaged save) would level up forever.
        NextLevel = Math.Max(1, n + (int)grown);

        ShowNextLevel = true;
        Money += level;
        ColonySize++;
        RedAntColonySize++;

        if (ExperienceBar is not null) ExperienceBar.Maximum = NextLevel;
        Sound?.PlayOneShot(Level);
    }

    /// <summary>How much the experience requirement grows on reaching a level.</summary>
    public static float GrowthFactor(int level) => level switch
    {
        > 35 => 0f,
        >= 31 => 0.05f,
        >= 26 => 0.1f,
        >= 21 => 0.2f,
        >= 16 => 0.3f,
        >= 11 => 0.4f,
        >= 6 => 0.6f,
        >= 3 => 0.3f,
        _ => 3f,
    };

    public void SpawnAnt() => ColonySize++;

    public void RedSpawnAnt() => RedAntColonySize++;

    /// <summary>Lets both colonies grow back toward the hive level, one ant each per call.</summary>
    public void EqualizeColony()
    {
        if (ColonySize < HiveLevel) ColonySize++;
        if (RedAntColonySize < HiveLevel) RedAntColonySize++;
    }

    /// <summary>Kept for content that triggers it; the ant has no dance of its own.</summary>
    public void DanceAnim()
    {
    }

    public static bool IsFungus(string tag) => Array.IndexOf(s_fungusTags, tag) >= 0;

    private void Carry(SceneObject item, SceneObject? carryPoint)
    {
        // A carried item neither falls nor collides.
        Rigidbody? body = item.GetComponent<Rigidbody>();
        if (body is not null) World.RemoveComponent(body);
        for (Collider? c = item.GetComponent<Collider>(); c is not null; c = item.GetComponent<Collider>())
        {
            World.RemoveComponent(c);
        }

        item.SetParent(Owner);
        SceneObject point = carryPoint ?? Owner;
        item.Position = point.Position;
        item.Rotation = point.Rotation;
    }

    private static void PutDown(SceneObject item)
    {
        item.SetParent(null);
        // Kinematic, so it stays where it was let go and can be tapped again.
        item.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = true;
            b.Mass = 1f;
            b.IsKinematic = true;
        });
        item.AddComponent<BoxCollider>();
    }
}
