using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class BuyItemTests : IDisposable
{
    private static readonly Texture Sheet = new(8, 8);
    private static readonly Sprite Check = new("check", Sheet, new RectInt(0, 0, 8, 8));
    private static readonly Sprite Coin = new("coin", Sheet, new RectInt(0, 0, 4, 4));
    private static readonly Vector4 Face = new(0.2f, 0.6f, 0.9f, 1f);
    private static readonly Vector4 Grey = new(164f / 255f, 164f / 255f, 164f / 255f, 1f);
    private static readonly AudioClip[] BuySounds =
        [new AudioClip("buy_a", new float[44100], 1, 44100), new AudioClip("buy_b", new float[44100], 1, 44100)];

    private readonly MenuRig _rig = new();
    private readonly List<(int Type, int Id, int Price)> _stock = new();
    private readonly Dictionary<(int, int), BuyItem> _items = new();
    private AudioSource _shopSound;
    private Label _speed;
    private Label _magnet;
    private string _priceText;

    public BuyItemTests()
    {
        _rig.Extra = rig =>
        {
            _items.Clear();
            new SceneObject("Catalogue").Add<TrashSprites>().buyAudios = BuySounds;
            _shopSound = rig.ShopPanel.Add<AudioSource>();
            _speed = new SceneObject("SpeedAmount", rig.ShopPanel.Transform).Add<Label>();
            _magnet = new SceneObject("MagnetAmount", rig.ShopPanel.Transform).Add<Label>();
            var line = new SceneObject("Line", rig.ShopPanel.Transform);
            foreach (var (type, id, price) in _stock)
                _items[(type, id)] = Item(line.Transform, type, id, price);
        };
    }

    public void Dispose() => _rig.Dispose();

    private BuyItem Item(Transform line, int type, int id, int price)
    {
        var o = MenuRig.Control($"Item{type}_{id}", line, new Vector2(120f, 120f));
        o.Add<Image>().Color = Face;
        o.Add<AudioSource>();
        var item = o.Add<BuyItem>();
        item.type = type;
        item.id = id;
        item.speedAmount = _speed;
        item.magnetAmount = _magnet;
        item.checkmark = Check;
        new SceneObject("Tier", o.Transform).Add<Label>().Text = (id + 1).ToString();
        new SceneObject("Icon", o.Transform).Add<Image>();
        var cost = MenuRig.Control("Cost", o.Transform, new Vector2(40f, 40f));
        cost.Add<Image>().Sprite = Coin;
        cost.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        new SceneObject("Price", cost.Transform).Add<Label>().Text = _priceText ?? price.ToString();
        o.Add<DearPrice>().item = item;
        var button = o.Add<Button>();
        button.Click += type switch
        {
            0 => () => item.onBuyFlashlight(id),
            1 => () => item.onBuySpeed(id),
            _ => () => item.onBuyMagnet(id),
        };
        return item;
    }

    private void OpenShop(params (int Type, int Id, int Price)[] stock)
    {
        _stock.Clear();
        _stock.AddRange(stock);
        _rig.Start();
        _rig.Menu.NavigateToLvls(_rig.ShopPanel);
        _rig.Harness.Step();
    }

    private void Buy(int type, int id)
    {
        _rig.Harness.Click($"Item{type}_{id}");
        _rig.Harness.Step();
    }

    private static bool ShowsPrice(BuyItem item) => item.Transform.GetChild(2).ChildCount == 1;

    private static void AssertForSale(BuyItem item)
    {
        Assert.True(ShowsPrice(item));
        Assert.Same(Coin, item.cost.Get<Image>().Sprite);
        Assert.Equal(Face, item.btn.Color);
    }

    private static void AssertOwned(BuyItem item)
    {
        Assert.False(ShowsPrice(item));
        Assert.Same(Check, item.cost.Get<Image>().Sprite);
        Assert.Equal(Vector3.One, item.cost.Transform.LocalScale);
        Assert.Equal(Grey, item.btn.Color);
    }

    [Fact]
    public void A_tier_costs_its_price_and_one_trash_short_buys_nothing()
    {
        OpenShop((1, 2, 150));
        var item = _items[(1, 2)];
        Assert.Equal(150, item.itemCost);
        Stats.trashTotal = 149;

        Buy(1, 2);
        Assert.Equal(149, Stats.trashTotal);
        Assert.False(Stats.b_Speed[2]);
        AssertForSale(item);
        Assert.False(_shopSound.IsPlaying);

        Stats.trashTotal = 150;
        Buy(1, 2);
        Assert.Equal(0, Stats.trashTotal);
        Assert.True(Stats.b_Speed[2]);
        Assert.Equal("Trash: 0", _rig.TrashLabel);
        AssertOwned(item);
        Assert.True(_shopSound.IsPlaying);
        Assert.Contains(_shopSound.Clip, BuySounds);
        Assert.Equal("Speed: 3", _speed.Text);
    }

    [Fact]
    public void An_item_too_dear_shows_its_price_in_the_dear_colour_and_its_can_dimmed_until_there_is_enough_trash_and_owned_shows_its_checkmark_in_full()
    {
        OpenShop((1, 0, 50), (1, 1, 80));
        Stats.trashTotal = 60;
        _rig.Harness.Step();
        Label Price(int id) => _items[(1, id)].Transform.GetChild(2).GetChild(0).SceneObject.Get<Label>();
        Image Cost(int id) => _items[(1, id)].cost.Get<Image>();
        var dear = _items[(1, 1)].Get<DearPrice>().dearColour;
        var affordable = Price(0).Color;
        Assert.NotEqual(dear, affordable);
        Assert.Equal(dear, Price(1).Color);
        Assert.Equal(DearPrice.DimmedAlpha, Cost(1).Color.W, 3);

        Stats.trashTotal = 80;
        _rig.Harness.Step();
        Assert.Equal(affordable, Price(1).Color);
        Assert.Equal(1f, Cost(1).Color.W);

        Buy(1, 1);
        Assert.Equal(0, Stats.trashTotal);
        AssertOwned(_items[(1, 1)]);
        Assert.Equal(1f, Cost(1).Color.W);
        Assert.Equal(dear, Price(0).Color);
    }

    [Fact]
    public void The_labels_show_the_strength_of_the_speed_and_magnet_lines()
    {
        OpenShop((1, 3, 10), (2, 0, 10), (0, 4, 10));
        Stats.trashTotal = 100;
        Assert.Equal("Speed: 0", _speed.Text);
        Assert.Equal("Magnet Strength: 0", _magnet.Text);

        Buy(1, 3);
        Assert.Equal("Speed: 4", _speed.Text);
        Buy(2, 0);
        Assert.Equal("Magnet Strength: 2", _magnet.Text);
        Buy(0, 4);
        Assert.Equal("Speed: 4", _speed.Text);
        Assert.Equal("Magnet Strength: 2", _magnet.Text);
        Assert.True(Stats.b_FlashLight[4]);
        Assert.Equal(70, Stats.trashTotal);
    }

    [Fact]
    public void An_owned_tier_is_not_sold_twice()
    {
        OpenShop((2, 5, 40));
        Stats.trashTotal = 100;

        Buy(2, 5);
        _shopSound.Stop();
        Buy(2, 5);

        Assert.Equal(60, Stats.trashTotal);
        Assert.False(_shopSound.IsPlaying);
        AssertOwned(_items[(2, 5)]);
    }

    [Fact]
    public void A_purchase_reaches_the_file_only_through_the_main_panel()
    {
        OpenShop((0, 1, 30));
        Stats.trashTotal = 30;
        Buy(0, 1);

        _rig.Restart();
        Assert.False(Stats.b_FlashLight[1]);

        Stats.trashTotal = 30;
        _rig.Menu.NavigateToLvls(_rig.ShopPanel);
        _rig.Harness.Step();
        Buy(0, 1);
        _rig.Menu.NavigateToLvls(_rig.MainPanel);
        _rig.Restart();
        Assert.True(Stats.b_FlashLight[1]);
        Assert.Equal(0, Stats.trashTotal);
    }

    [Fact]
    public void Tiers_bought_in_an_earlier_run_show_owned_at_start_without_sound_or_charge()
    {
        Stats.trashTotal = 75;
        Stats.b_Speed[0] = true;
        Stats.b_Magnet[1] = true;
        SaveLoad.SaveStats();
        _rig.Restart();
        _stock.AddRange([(1, 0, 20), (1, 1, 40), (2, 1, 60)]);
        _rig.Restart();
        _rig.Menu.NavigateToLvls(_rig.ShopPanel);
        _rig.Harness.Step();

        AssertOwned(_items[(1, 0)]);
        AssertOwned(_items[(2, 1)]);
        AssertForSale(_items[(1, 1)]);
        Assert.Equal(75, Stats.trashTotal);
        Assert.False(_shopSound.IsPlaying);
        Assert.Equal("Speed: 1", _speed.Text);
        Assert.Equal("Magnet Strength: 4", _magnet.Text);
    }

    [Fact]
    public void The_items_share_the_first_sound_source_above_them()
    {
        OpenShop((1, 0, 5), (1, 1, 5));
        Assert.Same(_shopSound, BuyItem.buyItemAudio);

        Stats.trashTotal = 10;
        Buy(1, 1);
        Assert.True(_shopSound.IsPlaying);
        Assert.All(_items.Values, i => Assert.False(i.Get<AudioSource>().IsPlaying));
    }

    [Fact]
    public void A_new_menu_finds_its_own_sound_source_once_the_old_one_has_ended()
    {
        OpenShop((1, 0, 5));
        var first = BuyItem.buyItemAudio;

        _rig.Restart();
        _rig.Menu.NavigateToLvls(_rig.ShopPanel);
        _rig.Harness.Step();

        Assert.NotSame(first, BuyItem.buyItemAudio);
        Assert.Same(_shopSound, BuyItem.buyItemAudio);
    }

    [Fact]
    public void A_tier_past_the_end_of_a_short_line_from_an_old_save_can_be_bought()
    {
        Stats.b_Magnet = new bool[3];
        SaveLoad.SaveStats();
        _stock.Add((2, 5, 10));
        _rig.Restart();
        _rig.Menu.NavigateToLvls(_rig.ShopPanel);
        _rig.Harness.Step();
        Stats.trashTotal = 10;

        Buy(2, 5);

        Assert.True(Stats.b_Magnet[5]);
        Assert.Equal("Magnet Strength: 12", _magnet.Text);
    }

    [Theory]
    [InlineData(" 30 ")]
    [InlineData("\t30\n")]
    [InlineData("+30")]
    public void A_price_with_spaces_around_the_number_is_read_as_the_number(string written)
    {
        _priceText = written;
        OpenShop((1, 0, 0));
        Stats.trashTotal = 40;

        Buy(1, 0);

        Assert.Equal(30, _items[(1, 0)].itemCost);
        Assert.Equal(10, Stats.trashTotal);
    }
}
