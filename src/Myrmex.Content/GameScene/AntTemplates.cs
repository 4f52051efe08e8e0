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

    public static Template Black(MaterialPalette palette, Template? deathIcon) =>
        Make(AntAI.BlackTag, Worker, palette, deathIcon, null);

    public static Template RedAnt(MaterialPalette palette, Template? deathIcon, Template? coin) =>
        Make(AntAI.RedTag, Red, palette, deathIcon, coin);

    private static Template Make(string tag, AntModel.Colors colors, MaterialPalette palette, Template? deathIcon, Template? coin)
    {
        // Clips and skin are shared by every ant made from the template.
        AnimationClip walk = AntClips.WalkClip();
        AnimationClip attack = AntClips.AttackClip();
        GuiSkin gauge = HudSkins.Gauge();
        return new Template(tag, ant =>
        {
            ant.Tag = tag;
            AntModel.Build(ant, palette, colors);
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
