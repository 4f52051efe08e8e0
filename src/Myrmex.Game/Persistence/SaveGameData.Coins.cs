using Myrmex.Engine;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Persistence;

public sealed partial class SaveGameData
{
    public const string CoinName = PrefKeys.GoldCoin;

    /// <summary>A coin is drawn while its renderer is on; a collected one is hidden until it comes back.</summary>
    private static bool IsCoinDrawn(SceneObject coin) => CoinRenderer(coin)?.Enabled ?? false;

    private static void SetCoinDrawn(SceneObject coin, bool drawn)
    {
        MeshRenderer? r = CoinRenderer(coin);
        if (r is not null) r.Enabled = drawn;
    }

    private static MeshRenderer? CoinRenderer(SceneObject coin) =>
        coin.GetComponent<CoinManager>()?.Renderer ?? ObjectLooks.MainRenderer(coin);
}
