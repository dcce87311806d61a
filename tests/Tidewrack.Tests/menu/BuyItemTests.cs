/*
 * Drives the shop by clicks and checks the money, the tiers owned, the labels, the sound and the
 * save file. OpenShop starts the menu and goes to the shop, Buy clicks an item and lets a step
 * pass, and Restart plays a new program start that loads Stats from the file. Items are addressed
 * by type and tier: type 0 is the flashlight, 1 the speed and 2 the magnet. Tests set
 * Stats.trashTotal directly after opening, because starting the menu loads the saved value.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>The shop of the game's own menu, opened as a player opens it, its items bought by clicking them.</summary>
public sealed class BuyItemTests : IDisposable
{
    private static readonly Vector4 Grey = HtmlColor.Parse(BuyItem.UnlockedColorCode);

    /// <summary>
    /// The test framework creates the class anew for each test, so every test has its own menu and
    /// disposes of it.
    /// </summary>
    private readonly GameMenu _game = new();

    public void Dispose() => _game.Dispose();

    private EngineHarness H => _game.Harness;

    /// <summary>
    /// This and the lookups below search on each use, since a restart replaces the scene's objects
    /// and a kept reference would point at an ended one.
    /// </summary>
    private AudioSource ShopSound => _game.Find(ShopPanel.PanelName).Require<AudioSource>();

    private Label Speed => _game.Find(ShopPanel.SpeedLabelName).Require<Label>();

    private Label Magnet => _game.Find(ShopPanel.MagnetLabelName).Require<Label>();

    private BuyItem Item(int type, int id) => _game.Find(ShopPanel.ItemName(type, id)).Require<BuyItem>();

    /// <summary>
    /// Prices come from the shop's own table, so changing a price does not break these tests.
    /// </summary>
    private static int Price(int type, int id) => ShopPanel.Prices(type)[id];

    /// <summary>Starts the menu (a program start) and opens the shop from the main panel.</summary>
    private void OpenShop()
    {
        _game.Start();
        H.Click(MainPanel.ShopName);
        // The click is handled within a frame, so a step has to pass before the panel's state is
        // read.
        H.Step();
    }

    private void Restart()
    {
        // Whatever was not saved is lost here, and the shop must be opened again because the menu
        // begins at its main panel.
        _game.Restart();
        H.Click(MainPanel.ShopName);
        H.Step();
    }

    private void Buy(int type, int id)
    {
        H.Click(ShopPanel.ItemName(type, id));
        H.Step();
    }

    /// <summary>
    /// An item's third child holds the price label while the item is for sale and is without it
    /// once owned.
    /// </summary>
    private static bool ShowsPrice(BuyItem item) => item.Transform.GetChild(2).ChildCount == 1;

    private static void AssertForSale(BuyItem item)
    {
        Assert.True(ShowsPrice(item));
        Assert.Equal("icon_trash", item.cost.Require<Image>().Sprite?.Name);
        Assert.NotEqual(Grey, item.btn.Color);
    }

    private static void AssertOwned(BuyItem item)
    {
        Assert.False(ShowsPrice(item));
        Assert.NotNull(item.checkmark);
        // The same image that showed the trash icon now shows the checkmark, at normal size.
        Assert.Same(item.checkmark, item.cost.Require<Image>().Sprite);
        Assert.Equal(Vector3.One, item.cost.Transform.LocalScale);
        Assert.Equal(Grey, item.btn.Color);
    }

    [Fact]
    public void A_tier_costs_its_price_and_one_trash_short_buys_nothing()
    {
        OpenShop();
        var item = Item(1, 2);
        var price = Price(1, 2);
        Assert.Equal(price, item.itemCost);
        // One short first, then the exact price: the limit itself is enough and leaves 0.
        Stats.trashTotal = price - 1;

        Buy(1, 2);
        Assert.Equal(price - 1, Stats.trashTotal);
        Assert.False(Stats.b_Speed[2]);
        AssertForSale(item);
        Assert.False(ShopSound.IsPlaying);

        Stats.trashTotal = price;
        Buy(1, 2);
        Assert.Equal(0, Stats.trashTotal);
        Assert.True(Stats.b_Speed[2]);
        Assert.Equal("Trash: 0", NavigateMenu.trashCount?.Text);
        AssertOwned(item);
        Assert.True(ShopSound.IsPlaying);
        Assert.Contains(ShopSound.Clip, TrashSprites.Instance.buyAudios);
        // The label shows the tier's number counted from one, so index 2 reads 3.
        Assert.Equal("Speed: 3", Speed.Text);
    }

    [Fact]
    public void An_item_too_dear_shows_its_price_in_the_dear_colour_and_its_can_dimmed_until_there_is_enough_trash_and_owned_shows_its_checkmark_in_full()
    {
        OpenShop();
        // Halfway between two prices: enough for tier 0 and too little for tier 1. This relies on
        // tier 1 costing more.
        Stats.trashTotal = (Price(1, 0) + Price(1, 1)) / 2;
        H.Step();
        // Looked up by position: the label is the only child of the item's third child.
        Label PriceLabel(int id) => Item(1, id).Transform.GetChild(2).GetChild(0).SceneObject.Require<Label>();
        Image Cost(int id) => Item(1, id).cost.Require<Image>();
        var dear = Item(1, 1).Require<DearPrice>().dearColour;
        var affordable = PriceLabel(0).Color;
        Assert.NotEqual(dear, affordable);
        Assert.Equal(dear, PriceLabel(1).Color);
        Assert.Equal(DearPrice.DimmedAlpha, Cost(1).Color.W, 3);

        Stats.trashTotal = Price(1, 1);
        H.Step();
        Assert.Equal(affordable, PriceLabel(1).Color);
        Assert.Equal(1f, Cost(1).Color.W);

        // Spending everything turns tier 0 dear in the same step, while the owned tier is no
        // longer judged by price and stays undimmed.
        Buy(1, 1);
        Assert.Equal(0, Stats.trashTotal);
        AssertOwned(Item(1, 1));
        Assert.Equal(1f, Cost(1).Color.W);
        Assert.Equal(dear, PriceLabel(0).Color);
    }

    [Fact]
    public void The_labels_show_the_strength_of_the_speed_and_magnet_lines()
    {
        OpenShop();
        // Exactly the three prices plus 70, so the 70 left at the end proves that each was charged
        // once.
        Stats.trashTotal = Price(1, 3) + Price(2, 0) + Price(0, 4) + 70;
        Assert.Equal("Speed: 0", Speed.Text);
        Assert.Equal("Magnet Strength: 0", Magnet.Text);

        Buy(1, 3);
        Assert.Equal("Speed: 4", Speed.Text);
        Buy(2, 0);
        // Magnet strength rises by two a tier: tier 0 reads 2, tier 1 reads 4 and tier 5 reads 12.
        Assert.Equal("Magnet Strength: 2", Magnet.Text);
        Buy(0, 4);
        // Buying a flashlight tier has no label of its own and must leave the other two as they
        // were.
        Assert.Equal("Speed: 4", Speed.Text);
        Assert.Equal("Magnet Strength: 2", Magnet.Text);
        Assert.True(Stats.b_FlashLight[4]);
        Assert.Equal(70, Stats.trashTotal);
    }

    [Fact]
    public void An_owned_tier_is_not_sold_twice()
    {
        OpenShop();
        Stats.trashTotal = Price(2, 5) + 20;

        Buy(2, 5);
        // Silences the first purchase, so any sound after the second click would come from that
        // click.
        ShopSound.Stop();
        Buy(2, 5);

        Assert.Equal(20, Stats.trashTotal);
        Assert.False(ShopSound.IsPlaying);
        AssertOwned(Item(2, 5));
    }

    [Fact]
    public void A_purchase_reaches_the_file_only_through_the_main_panel()
    {
        OpenShop();
        Stats.trashTotal = Price(0, 1);
        Buy(0, 1);

        // Restarting straight from the shop loses the purchase, as nothing has written it yet.
        Restart();
        Assert.False(Stats.b_FlashLight[1]);

        // Set again, because the restart loaded the total from the file.
        Stats.trashTotal = Price(0, 1);
        Buy(0, 1);
        // Going back to the main panel is what saves, so both the tier and the spent trash survive
        // the next restart.
        H.Click(ShopPanel.BackName);
        H.Step();
        Restart();
        Assert.True(Stats.b_FlashLight[1]);
        Assert.Equal(0, Stats.trashTotal);
    }

    [Fact]
    public void Tiers_bought_in_an_earlier_run_show_owned_at_start_without_sound_or_charge()
    {
        // Written to the file before the menu has run, as an earlier run would leave it; Restart
        // then loads it.
        Stats.trashTotal = 75;
        Stats.b_Speed[0] = true;
        Stats.b_Magnet[1] = true;
        SaveLoad.SaveStats();
        Restart();

        AssertOwned(Item(1, 0));
        AssertOwned(Item(2, 1));
        AssertForSale(Item(1, 1));
        Assert.Equal(75, Stats.trashTotal);
        // Showing a loaded tier as owned must not go through the purchase, which would charge for
        // it and play the sound.
        Assert.False(ShopSound.IsPlaying);
        Assert.Equal("Speed: 1", Speed.Text);
        Assert.Equal("Magnet Strength: 4", Magnet.Text);
    }

    [Fact]
    public void The_items_share_the_first_sound_source_above_them()
    {
        OpenShop();
        Assert.Same(ShopSound, BuyItem.buyItemAudio);

        Stats.trashTotal = Price(1, 1);
        Buy(1, 1);
        Assert.True(ShopSound.IsPlaying);
        // An item's own source plays its click, never the purchase.
        var items = _game.Find(ShopPanel.PanelName).GetAllInChildren<BuyItem>(includeInactive: true);
        // An item without a source of its own yields null here, which is not among the purchase
        // sounds either.
        Assert.All(items, i => Assert.DoesNotContain(i.Get<AudioSource>()?.Clip, TrashSprites.Instance.buyAudios));
    }

    [Fact]
    public void A_new_menu_finds_its_own_sound_source_once_the_old_one_has_ended()
    {
        OpenShop();
        var first = BuyItem.buyItemAudio;

        Restart();

        // The source is kept in a static field that outlives the scene, so the new menu has to
        // replace the one that ended.
        Assert.NotSame(first, BuyItem.buyItemAudio);
        Assert.Same(ShopSound, BuyItem.buyItemAudio);
    }

    [Fact]
    public void A_tier_past_the_end_of_a_short_line_from_an_old_save_can_be_bought()
    {
        // Three entries hold indices 0 to 2, while the tier bought below has index 5; the line
        // must have grown by the time it is marked as owned.
        Stats.b_Magnet = new bool[3];
        SaveLoad.SaveStats();
        Restart();
        Stats.trashTotal = Price(2, 5);

        Buy(2, 5);

        Assert.True(Stats.b_Magnet[5]);
        Assert.Equal("Magnet Strength: 12", Magnet.Text);
    }

    /// <summary>
    /// Blanks, tabs and line breaks around the digits and a leading plus sign do not change the
    /// price.
    /// </summary>
    [Theory]
    [InlineData(" 30 ")]
    [InlineData("\t30\n")]
    [InlineData("+30")]
    public void A_price_with_spaces_around_the_number_is_read_as_the_number(string written) =>
        Assert.Equal(30, BuyItem.PriceOf(written));
}
