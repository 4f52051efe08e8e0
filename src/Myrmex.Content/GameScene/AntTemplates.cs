using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The worker ("BlackAI") and red-ant ("RedAI") templates the spawner makes its ants from: the ant
/// model in the kind's colours, its clips, a mover, a purr, a carry point and a health gauge.
/// </summary>
public static class AntTemplates
{
    public static readonly AntModel.Colors Worker = new(0x2A2622, 0x141210, 0x1E1B18, 0x57504A);
    public static readonly AntModel.Colors Red = new(0xC0281E, 0x5E1510, 0xD0392B, 0x7E1C14);

    /// <summary>
    /// Beyond this distance from the camera an ant is a few pixels long and its legs move by less
    /// than one: its clips run on without moving its parts.
    /// </summary>
    public const float AnimationReach = 150f;

    /// <summary>
    /// Out of the camera's view by more than this, an ant's clips move nothing either: most of a
    /// crowd near the camera is beside or behind it. Several ant lengths, so a view that turns after
    /// the clips ran still finds the ants coming into it posed.
    /// </summary>
    public const float ViewMargin = 20f;

    public static Template Black(MaterialPalette palette, Template? deathIcon) =>
        Make(AntAI.BlackTag, Worker, palette, deathIcon, null);

    /// <summary>Red ants in the colour-blind palette: orange, bright against the grass and the black workers.</summary>
    public static readonly AntModel.Colors RedSafe = new(0xE69F00, 0x6B4200, 0xF0B43C, 0x6B4200);

    /// <summary>Red ants; they carry a soldier's large head and jaws and a pale chevron, so their shape tells them apart too.</summary>
    public static Template RedAnt(MaterialPalette palette, Template? deathIcon, Template? coin, bool safeColours = false) =>
        Make(AntAI.RedTag, safeColours ? RedSafe : Red, palette, deathIcon, coin, soldier: true);

    /// <summary>
    /// The walk without its head, abdomen and antenna tracks: from the camera's height the legs and
    /// the bob are what shows, and a crowd of a thousand pays for every part it moves each frame.
    /// </summary>
    public static AnimationClip BodyAndLegs(AnimationClip clip)
    {
        var kept = new List<AnimationTrack>();
        foreach (AnimationTrack t in clip.Tracks)
        {
            if (t.Path == AntModel.BodyPath || Array.IndexOf(AntModel.LegPaths, t.Path) >= 0) kept.Add(t);
        }

        return new AnimationClip(clip.Name, clip.Length, clip.Loop, kept.ToArray());
    }

    private static Template Make(string tag, AntModel.Colors colors, MaterialPalette palette, Template? deathIcon, Template? coin, bool soldier = false)
    {
        // Clips and skin are shared by every ant made from the template.
        AnimationClip walk = BodyAndLegs(AntClips.WalkClip());
        AnimationClip attack = AntClips.AttackClip();
        GuiSkin gauge = HudSkins.Gauge();
        return new Template(tag, ant =>
        {
            ant.Tag = tag;
            SceneObject body = AntModel.Build(ant, palette, colors);
            if (soldier) AntModel.AddSoldierMarks(body, palette, colors);
            SceneObject carry = ModelKit.Point(ant, "FoodPosition", PlayerAnt.FoodCarry);
            ant.AddComponent<CharacterMover>(m =>
            {
                m.Radius = 0.38f;
                m.Height = 0.78f;
                m.Center = new Vec3(0, 0.42f, 0);
            });
            AnimationPlayer clips = ant.AddComponent<AnimationPlayer>(a =>
            {
                a.AddClip(walk, asDefault: true);
                a.AddClip(attack);
                a.CullDistance = AnimationReach;
                a.ViewMargin = ViewMargin;
            });
            ant.AddComponent<SoundPlayer>(s => s.Clip = GameSounds.Death);
            ant.AddComponent<HealthBar>(h =>
            {
                h.maxHealth = AntAI.MaxHealth;
                h.health = AntAI.MaxHealth;
                h.MainGuiSkin = gauge;
            });
            ant.AddComponent<AntAI>(a =>
            {
                a.Purr = GameSounds.Purr;
                a.WalkingAnimation = clips;
                a.FoodPosition = carry;
                a.DeathIcon = deathIcon;
                a.Coin = coin;
            });
        });
    }
}
