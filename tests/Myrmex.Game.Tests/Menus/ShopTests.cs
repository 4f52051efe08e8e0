/*
 * Checks the upgrade shop and the gold shop by writing preferences first, opening a shop through
 * Open, and then reading either the controls it draws or the preferences it leaves behind. Clicks
 * go by caption, so the caption formats are part of what is tested. Levels and gold live only in
 * the harness's preference store, under keys such as HEALTH_BONUS and TOTAL_SCORE, and they are
 * set before the shop opens. One test skips the menu and calls attemptUpgrade on an item directly.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Tests.Menus;

public class ShopTests
{
    private readonly GameHarness _h = new();

    /// <summary>
    /// The component is added inside Load, and one step runs before enterState is given the same
    /// name as the object. The further second of steps lets the menu open before a test looks for
    /// its controls.
    /// </summary>
    private T Open<T>(Action<T> configure) where T : BaseMenuState, new()
    {
        T shop = null!;
        _h.Load(w => shop = w.CreateObject("Shop").AddComponent(configure));
        _h.Step();
        MenuStateManager.enterState("Shop");
        _h.StepSeconds(1f);
        return shop;
    }

    /// <summary>
    /// Stored levels 0 and 1 give the same row. From 1 up the caption shows the stored level plus
    /// 3, so 2 reads 5 / 8 and 4 reads 7 / 8, while 9 is held at 8 / 8.
    /// </summary>
    [Theory]
    [InlineData(0, "Health 4 / 8", "Free")]
    [InlineData(1, "Health 4 / 8", "Free")]
    [InlineData(2, "Health 5 / 8", "100 gold")]
    [InlineData(3, "Health 6 / 8", "300 gold")]
    [InlineData(4, "Health 7 / 8", "700 gold")]
    [InlineData(9, "Health 8 / 8", ShopItem.MaxedOutSTR)]
    public void A_row_shows_the_levels_and_the_next_price(int stored, string caption, string button)
    {
        _h.Prefs.SetInt("HEALTH_BONUS", stored);
        Open<UpgradeShop>(s => s.items = [new ShopItem { upgradeName = "Health" }]);

        Assert.NotNull(_h.FindControl(caption));
        GuiControlRecord price = _h.FindControl(button)!.Value;
        // No gold is stored in this test, yet a button such as "100 gold" must be enabled; only
        // the maxed-out one is disabled.
        Assert.Equal(button != ShopItem.MaxedOutSTR, price.Enabled);
    }

    /// <summary>
    /// Going from level 1 to 2 is free. Level 3 costs 300 to raise, so 250 changes nothing and
    /// exactly 300 succeeds and leaves 0. Level 5 is the last, so 5000 gold stays unspent.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2, 0)]
    [InlineData(3, 250, 3, 250)]
    [InlineData(3, 300, 4, 0)]
    [InlineData(5, 5000, 5, 5000)]
    public void Buying_raises_the_level_only_when_the_gold_covers_the_price(int level, int gold, int levelAfter, int goldAfter)
    {
        _h.Prefs.SetInt("SPELL_HEAL", level);
        _h.Prefs.SetInt("TOTAL_SCORE", gold);
        var item = new ShopItem { shopID = Globals.Upgrade.SPELL_HEAL };

        item.attemptUpgrade(_h.Prefs);

        Assert.Equal(levelAfter, item.getCurrentLevel(_h.Prefs));
        Assert.Equal(goldAfter, _h.Prefs.GetInt("TOTAL_SCORE"));
    }

    [Fact]
    public void The_upgrade_button_buys_with_the_mouse()
    {
        _h.Prefs.SetInt("TOTAL_SCORE", 150);
        _h.Prefs.SetInt("HEALTH_BONUS", 2);
        Open<UpgradeShop>(s => s.items = [new ShopItem { upgradeName = "Health" }]);

        // Raising level 2 to 3 costs 100, which leaves 50 of the 150 gold.
        Assert.True(_h.ClickControl("100 gold"));

        Assert.Equal(3, _h.Prefs.GetInt("HEALTH_BONUS"));
        Assert.Equal(50, _h.Prefs.GetInt("TOTAL_SCORE"));
    }

    [Theory]
    [InlineData(true, 1234)]
    [InlineData(false, 0)]
    public void The_gold_shops_reset_erases_everything_but_can_keep_the_gold(bool saveGold, int goldAfter)
    {
        _h.Prefs.SetInt("TOTAL_SCORE", 1234);
        _h.Prefs.SetInt("HEALTH_BONUS", 4);
        _h.Prefs.SetFloat("AudioVolume", 0.3f);
        Open<GoldShop>(s =>
        {
            s.saveGold = saveGold;
            s.items = [new GoldItem { upgradeName = "Sack" }];
        });

        Assert.True(_h.ClickControl(GoldShop.ResetSTR));
        // The first click only raises the question, so the volume must still be stored until the
        // confirm button is clicked.
        Assert.Equal(0.3f, _h.Prefs.GetFloat("AudioVolume"));
        Assert.True(_h.ClickControl(GoldShop.ConfirmSTR));

        Assert.Equal(goldAfter, _h.Prefs.GetInt("TOTAL_SCORE", 0));
        // Without saveGold the key itself is removed, which a stored zero would not show.
        Assert.Equal(saveGold, _h.Prefs.HasKey("TOTAL_SCORE"));
        Assert.False(_h.Prefs.HasKey("HEALTH_BONUS"));
        Assert.False(_h.Prefs.HasKey("AudioVolume"));
    }

    [Fact]
    public void The_gold_shops_reset_question_can_be_refused_with_its_button_or_escape()
    {
        _h.Prefs.SetInt("HEALTH_BONUS", 4);
        GoldShop shop = Open<GoldShop>(s => s.items = [new GoldItem { upgradeName = "Sack" }]);

        Assert.True(_h.ClickControl(GoldShop.ResetSTR));
        // The question takes the place of the item rows, so the missing "Sack" shows that it is
        // open.
        Assert.Null(_h.FindControl("Sack"));
        Assert.True(_h.ClickControl(GoldShop.CancelSTR));
        Assert.NotNull(_h.FindControl("Sack"));

        Assert.True(_h.ClickControl(GoldShop.ResetSTR));
        _h.PressKey(Key.Escape);
        Assert.False(shop.m_confirmReset);
        // Escape closes the question but not the shop behind it.
        Assert.True(shop.m_on);
        Assert.Equal(4, _h.Prefs.GetInt("HEALTH_BONUS"));

        // The keyboard starts on the safe answer.
        Assert.True(_h.ClickControl(GoldShop.ResetSTR));
        _h.PressKey(Key.Space);
        _h.Step();
        Assert.False(shop.m_confirmReset);
        Assert.Equal(4, _h.Prefs.GetInt("HEALTH_BONUS"));
    }

    [Fact]
    public void A_gold_pack_adds_its_gold_except_on_ios()
    {
        Open<GoldShop>(s => s.items = [new GoldItem { upgradeName = "Sack", costInUSD = "4.99", goldBonus = 6000 }]);

        Assert.Null(_h.Controls.Select(c => c.Text).FirstOrDefault(t => t.Contains('$')));
        Assert.True(_h.ClickControl("Free: +6000 gold"));
        Assert.Equal(6000, _h.Prefs.GetInt("TOTAL_SCORE"));
        Assert.NotNull(_h.FindControl("Gold Shop\nGold:6000"));

        // The platform changes while the shop is open. The button can still be clicked, but the
        // total stays at 6000 instead of reaching 12000.
        _h.World.Device.Platform = PlatformKind.IPhonePlayer;
        Assert.True(_h.ClickControl("Free: +6000 gold"));
        Assert.Equal(6000, _h.Prefs.GetInt("TOTAL_SCORE"));
    }
}
