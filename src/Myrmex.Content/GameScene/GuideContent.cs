/*
 * Sets up the new player's guide for a scene. Build puts one "Guide" object into the world and
 * hangs the warning, highlight, objective, money and note components on it, handing over their
 * pictures and text styles through set-up callbacks. The speech bubbles are made on the ant
 * instead, and the food field gets a marker object that is passed to the overlay. The minimap view
 * goes on the player's own minimap object.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Content.GameScene;

/// <summary>
/// What helps a new player through the first hour: the warnings of harm, and (built beside them)
/// the guide's objective line, hints and way-finding arrows.
/// </summary>
public static class GuideContent
{
    public const string LowHealthText = "Ouch! Health low. Get away from the red ants, and eat some food to heal.";
    public const string RedHiveText = "The red queen drains your health when you come near her. The way out is west, where you came in.";

    /// <summary>
    /// Synthesised on the first read of Hurt and then kept, so later builds reuse the same clip.
    /// </summary>
    private static readonly Lazy<SoundClip> s_hurt = new(() => SoundSynth.Chirp("Hurt", 280f, 150f, 0.16f, 0.5f, 0.6f));

    public static SoundClip Hurt => s_hurt.Value;

    public const string FirstHintText = "Food lies in the field to the east. Follow the green arrow, tap some food, and carry it home!";

    public static void Build(World world, Player player, SceneObject surface)
    {
        // May be null; it is passed on as it is, and the GuideSkin methods accept a null font.
        GuiFont? font = world.Gui.DefaultSkin.Font;
        // Must exist before the GuideOverlay callback below, which captures it.
        SceneObject foodField = world.CreateObject("FoodField", surface);
        foodField.Position = SurfaceLayout.FoodField;
        SceneObject ant = player.Owner;
        ant.AddComponent<WalkAndTake>();
        SceneObject guide = world.CreateObject("Guide");
        guide.AddComponent<SoundPlayer>();
        guide.AddComponent<HarmWarnings>(h =>
        {
            h.EdgeGlow = GuideArt.HarmGlow;
            h.ThreatArrows = GuideArt.ThreatArrows;
            h.BarPulse = GuideArt.BarPulse;
            h.Hurt = Hurt;
            h.LowHealthBubble = PlayerAnt.Bubble(ant, LowHealthText);
            h.RedHiveBubble = PlayerAnt.Bubble(ant, RedHiveText);
        });
        guide.AddComponent<TapHighlight>(t =>
        {
            t.Ring = GuideArt.TapHighlight;
            t.Marker = GuideArt.TakeMarker;
            t.LabelStyle = GuideSkin.Note(font);
        });
        guide.AddComponent<GuideOverlay>(g =>
        {
            g.HomeArrows = GuideArt.HomeArrows;
            g.FoodArrows = GuideArt.FoodArrows;
            g.FoodField = foodField;
            g.FirstHint = PlayerAnt.Bubble(ant, FirstHintText);
            g.LineStyle = GuideSkin.Line(font);
            g.NoteStyle = GuideSkin.Note(font);
        });
        guide.AddComponent<MoneyCounter>(m =>
        {
            m.Coin = HudArt.Money;
            m.SumStyle = GuideSkin.Line(font);
            m.GainStyle = GuideSkin.Gain(font);
        });
        guide.AddComponent<AwayNote>(a => a.NoteStyle = GuideSkin.Note(font));
        // A player without a minimap still gets the whole guide above; just the map view is left
        // out.
        if (player.MiniMap is not null)
        {
            player.MiniMap.AddComponent<MinimapView>(v =>
            {
                v.PlayerArrows = GuideArt.HomeArrows;
                v.Dot = GuideArt.ViewDot;
                v.CoinDot = GuideArt.CoinDot;
                v.GroundHeight = SurfaceLayout.GroundHeight;
            });
        }
    }
}
