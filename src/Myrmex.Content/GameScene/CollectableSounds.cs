using Myrmex.Content.Art;
using Myrmex.Engine;

namespace Myrmex.Content.GameScene;

/// <summary>The sounds of coins and fungi, made in code once and shared by every load of the scene.</summary>
public static class CollectableSounds
{
    private static readonly Lazy<SoundClip> s_coin = new(() => SoundSynth.Melody("CoinPickup", 0.07f, 0.42f, 1568f, 2093f).Varied(0.03f));
    private static readonly Lazy<SoundClip> s_fungusHappy = new(() => SoundSynth.Melody("FungusHappy", 0.09f, 0.35f, 659f, 784f, 988f));

    /// <summary>The bright two-note ring of a collected coin.</summary>
    public static SoundClip Coin => s_coin.Value;

    /// <summary>Three rising notes when a fungus has grown.</summary>
    public static SoundClip FungusHappy => s_fungusHappy.Value;
}
