using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Audio;
using Myrmex.Game.Cameras;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The player's ant: the model and its clips, the mover, sounds, carry points, the hint bubbles
/// hanging over a "bubblePivot", the minimap riding along, and the two bars of the overlay.
/// </summary>
public static class PlayerAnt
{
    public const string PlayerTag = Tags.Player;
    public const string PivotTag = Tags.BubblePivot;

    /// <summary>The carry points, in front of the mandibles and over the head.</summary>
    public static readonly Vec3 FoodCarry = new(0, 0.3f, 0.62f);
    public static readonly Vec3 RockCarry = new(0, 0.36f, 0.58f);

    public static SceneObject Build(World world, MaterialPalette palette, Vec3 position)
    {
        SceneObject ant = world.CreateObject("Player");
        ant.Tag = PlayerTag;
        ant.Position = position;

        AntModel.Build(ant, palette, AntModel.Player);
        ModelKit.Point(ant, "FoodPosition", FoodCarry);
        ModelKit.Point(ant, "RockPosition", RockCarry);
        ModelKit.Point(ant, "bubblePivot", new Vec3(0, 1.3f, 0)).Tag = PivotTag;

        // The capsule rides just above the feet, so the floor never rubs it.
        ant.AddComponent<CharacterMover>(m =>
        {
            m.Radius = 0.38f;
            m.Height = 0.78f;
            m.Center = new Vec3(0, 0.42f, 0);
        });
        ant.AddComponent<AnimationPlayer>(AntClips.AddTo);
        ant.AddComponent<SoundPlayer>();
        ant.AddComponent<Footsteps>(f => f.step = GameSounds.Step);
        ant.AddComponent<ControllerCollderHit>();
        ant.AddComponent<KeepOnFloor>();
        FarBeacon(ant, palette);
        return ant;
    }

    /// <summary>A bright ring round the ant that shows from the high view, where the ant is a speck.</summary>
    private static void FarBeacon(SceneObject ant, MaterialPalette palette)
    {
        SceneObject ring = ModelKit.Part(ant, "FarBeacon", Mesh.Torus, palette.Get(0xFFE45C, ShaderKind.Unlit), new Vec3(0, 0.08f, 0), new Vec3(1f, 0.12f, 1f));
        ring.AddComponent<FarViewBeacon>();
    }

    /// <summary>
    /// The minimap rides on the ant, so its marker shows the ant's place. Made after the ant's own
    /// overlay, so it is drawn over the command strip's corner.
    /// </summary>
    public static SceneObject MiniMap(SceneObject ant)
    {
        SceneObject miniMap = ModelKit.Point(ant, "MiniMap", Vec3.Zero);
        miniMap.AddComponent<Map>(m =>
        {
            m.MapTexture = MapArt.Map;
            m.HiveTexture = MapArt.Hive;
            m.PlayerTexture = MapArt.Player;
            m.FoodTexture = MapArt.Food;
        });
        return miniMap;
    }

    /// <summary>The health and experience bars in the top left corner.</summary>
    public static (BarWidget Health, BarWidget Experience) Bars(SceneObject ant)
    {
        BarWidget health = ant.AddComponent<BarWidget>(b =>
        {
            b.X = 0.012f;
            b.Y = 0.022f;
            b.Width = 0.2f;
            b.Height = 0.032f;
            b.Maximum = 100;
            b.FillTexture = HudArt.BarHealth;
            b.SafeFillTexture = HudArt.BarHealthSafe;
            b.BackTexture = HudArt.BarBack;
        });
        BarWidget experience = ant.AddComponent<BarWidget>(b =>
        {
            b.X = 0.225f;
            b.Y = 0.022f;
            b.Width = 0.2f;
            b.Height = 0.032f;
            b.FillTexture = HudArt.BarExperience;
            b.SafeFillTexture = HudArt.BarExperienceSafe;
            b.BackTexture = HudArt.BarBack;
        });
        return (health, experience);
    }

    /// <summary>The eight hint bubbles, all hidden until a hint shows one.</summary>
    public static SpeechBubble Bubble(SceneObject ant, params string[] messages) =>
        ant.AddComponent<SpeechBubble>(b =>
        {
            b.isBot = true;
            b.msgs = messages;
            b.WaitBeforeStart = false;
            b.DisableAfterRun = true;
            b.Background = Rgba.White;
            b.Enabled = false;
        });
}
