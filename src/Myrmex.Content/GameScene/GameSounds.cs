/*
 * Holds the ant's sounds as lazily made clips: each private field keeps a recipe, and the property
 * of the same purpose runs it on first read and returns the same clip from then on.
 * GameSceneBuilder reads all of them but Step while wiring the Player, so the first scene build
 * makes those clips and later builds reuse them.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>The player ant's sounds, made in code once and shared by every load of the scene.</summary>
public static class GameSounds
{
    /// <summary>
    /// Static, so the clip outlives the scene, and a change made to it would be heard by every
    /// user. The noise clips all go through Varied, while the melodies do not.
    /// </summary>
    private static readonly Lazy<SoundClip> s_step = new(() => SoundSynth.Noise("Step", 0.035f, 0.32f, 0.55f, 17).Varied(0.15f));
    private static readonly Lazy<SoundClip> s_level = new(() => SoundSynth.Melody("Level", 0.11f, 0.45f, 523f, 659f, 784f, 1047f, 1319f));
    private static readonly Lazy<SoundClip> s_death = new(() => SoundSynth.Melody("Death", 0.22f, 0.4f, 392f, 330f, 262f, 196f));
    private static readonly Lazy<SoundClip> s_happy = new(() => SoundSynth.Chirp("Happy", 660f, 990f, 0.18f, 0.45f).Varied(0.04f));
    private static readonly Lazy<SoundClip> s_happy2 = new(() => SoundSynth.Melody("Happy2", 0.08f, 0.4f, 784f, 988f));
    private static readonly Lazy<SoundClip> s_happy3 = new(() => SoundSynth.Chirp("Happy3", 880f, 1175f, 0.12f, 0.4f).Varied(0.04f));
    /// <summary>
    /// Goes up from 587 to 880 twice; ReleaseAnts below plays the same pair once, downwards, so the
    /// two commands sound like opposites.
    /// </summary>
    private static readonly Lazy<SoundClip> s_callAnts = new(() => SoundSynth.Melody("CallAnts", 0.12f, 0.45f, 587f, 880f, 587f, 880f));
    private static readonly Lazy<SoundClip> s_releaseAnts = new(() => SoundSynth.Melody("ReleaseAnts", 0.13f, 0.4f, 880f, 587f));
    private static readonly Lazy<SoundClip> s_purr = new(() => SoundSynth.Noise("Purr", 0.45f, 0.5f, 0.96f, 7).Varied(0.06f));
    private static readonly Lazy<SoundClip> s_wow = new(() => SoundSynth.Chirp("Wow", 330f, 740f, 0.35f, 0.45f, 0.5f));
    private static readonly Lazy<SoundClip> s_plant = new(() => SoundSynth.Noise("PlantAudio", 0.2f, 0.55f, 0.9f, 11).Varied(0.06f));
    private static readonly Lazy<SoundClip> s_drop = new(() => SoundSynth.Noise("DropAudio", 0.16f, 0.6f, 0.85f, 13).Varied(0.06f));
    private static readonly Lazy<SoundClip> s_store = new(() => SoundSynth.Melody("StoreAudio", 0.07f, 0.4f, 1319f, 1760f));

    /// <summary>One soft step of the walking ant, a little different each time.</summary>
    public static SoundClip Step => s_step.Value;
    /// <summary>
    /// The first read does the synthesis, so it costs more than later ones. Lazy also keeps an
    /// exception thrown by the recipe and throws it again on each later read.
    /// </summary>
    public static SoundClip Level => s_level.Value;
    public static SoundClip Death => s_death.Value;
    public static SoundClip Happy => s_happy.Value;
    public static SoundClip Happy2 => s_happy2.Value;
    public static SoundClip Happy3 => s_happy3.Value;
    public static SoundClip CallAnts => s_callAnts.Value;
    public static SoundClip ReleaseAnts => s_releaseAnts.Value;
    public static SoundClip Purr => s_purr.Value;
    public static SoundClip Wow => s_wow.Value;
    public static SoundClip PlantAudio => s_plant.Value;
    public static SoundClip DropAudio => s_drop.Value;
    public static SoundClip StoreAudio => s_store.Value;
}
