using System.Globalization;
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The shop: three upgrade lines with the tiers the level reads (flashlight 0 to 4, speed and magnet 0 to 5),
/// each tier an item with its price, the speed and magnet strength labels, the purchase sound and a way back.
/// An item's child 0 is its tier, child 1 the line's icon, child 2 the cost display with the price label as
/// its first child.
/// </summary>
internal sealed class ShopPanel : IMenuPanel
{
    public const string PanelName = "Shop";
    public const string BackName = "ShopBack";
    public const string SpeedLabelName = "SpeedAmount";
    public const string MagnetLabelName = "MagnetAmount";

    public static readonly int[] FlashlightPrices = [40, 80, 150, 250, 400];
    public static readonly int[] SpeedPrices = [30, 60, 100, 160, 250, 380];
    public static readonly int[] MagnetPrices = [50, 90, 140, 220, 330, 480];

    private static readonly string[] LineNames = ["Flashlight", "Speed", "Magnet"];
    private static readonly string[] LineIcons = ["shop_flashlight", "shop_speed", "shop_magnet"];
    private static readonly Vector2 ItemSize = new(150f, 150f);

    // A line's items, left first, in a row of as many places as the longest line has tiers, between the line's
    // icon and name on the left and its label on the right.
    private static readonly Vector2[] ItemPlaces =
        UiLayout.Row(Math.Max(FlashlightPrices.Length, Math.Max(SpeedPrices.Length, MagnetPrices.Length)), ItemSize.X, 20f, new Vector2(-95f, 0f));

    // The three lines, one under the other, a little above the board's middle.
    private static readonly float[] LineY = UiLayout.Column(3, ItemSize.Y, 30f, new Vector2(0f, 5f)).Select(p => p.Y).ToArray();

    public static string ItemName(int type, int id) => LineNames[type] + id.ToString(CultureInfo.InvariantCulture);

    public static int[] Prices(int type) => type switch
    {
        0 => FlashlightPrices,
        1 => SpeedPrices,
        _ => MagnetPrices,
    };

    public int Order => 40;

    public void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var panel = new SceneObject(PanelName, parts.Canvas);
        // Hidden only once the menu has started: its items show what is owned from the menu's start.
        panel.DeactivateAfterStart();
        parts.ShopPanel = panel;
        var root = panel.Transform;
        MenuBoard.Build(parts, root, 1720f, "Shop", 900f);

        var sound = panel.Add<AudioSource>();
        panel.Add<MuteWithEffects>().source = sound;

        var speed = parts.Kit.Text(SpeedLabelName, root, new Vector2(640f, LineY[1]), 400f, "Speed: 0", 32f, Palette.Deep, shadow: false);
        var magnet = parts.Kit.Text(MagnetLabelName, root, new Vector2(640f, LineY[2]), 400f, "Magnet Strength: 0", 32f, Palette.Deep, shadow: false);
        parts.Kit.Text("FlashlightHint", root, new Vector2(640f, LineY[0]), 400f, "Lights up dark levels", 26f, Palette.Ink, shadow: false);

        var face = art.Sprite("ui_button");
        var checkmark = MenuArt.SpriteOrBlock(art, "icon_check", 14, 12);
        Button? first = null;
        for (var type = 0; type < LineNames.Length; type++)
        {
            var line = new SceneObject(LineNames[type] + "Line", root);
            line.Transform.LocalPosition = new Vector3(0f, LineY[type], 0f);
            var icon = art.Sprite(LineIcons[type]);
            parts.Kit.Image(LineNames[type] + "Icon", line.Transform, new Vector2(-730f, 14f), icon, 5);
            parts.Kit.Text(LineNames[type] + "Name", line.Transform, new Vector2(-730f, -70f), 240f, LineNames[type], 28f, Palette.Deep, shadow: false);
            var prices = Prices(type);
            for (var id = 0; id < prices.Length; id++)
            {
                var item = Item(parts, line.Transform, type, id, prices[id], face, icon, checkmark, speed, magnet);
                first ??= item.Require<Button>();
            }
        }

        MenuBoard.Back(parts, root, BackName, -640f);
        parts.AddPage(parts.ShopPanel, first ?? throw new InvalidOperationException("The shop has no items."));
    }

    private static SceneObject Item(MenuSceneParts parts, Transform line, int type, int id, int price, Sprite? face, Sprite? icon, Sprite? checkmark, Label speed, Label magnet)
    {
        var (kit, art) = (parts.Kit, parts.Art);
        var o = kit.Panel(ItemName(type, id), line, ItemPlaces[id], ItemSize, UiKit.ArtColor(face, Palette.Teal), face).SceneObject;
        var item = o.Add<BuyItem>();
        item.type = type;
        item.id = id;
        item.speedAmount = speed;
        item.magnetAmount = magnet;
        item.checkmark = checkmark;
        var dear = o.Add<DearPrice>();
        dear.item = item;
        dear.dearColour = Palette.Dear;

        // The tier and the price read on the item's face; a price out of reach turns a dark red.
        var faceColour = TextContrast.FaceColour(face, UiKit.ArtColor(face, Palette.Teal));
        var tier = kit.Text("Tier", o.Transform, new Vector2(0f, 42f), ItemSize.X, "Lv " + (id + 1).ToString(CultureInfo.InvariantCulture), 30f, TextContrast.On(faceColour, Palette.Foam, Palette.Ink), shadow: false);
        var owned = o.Add<OwnedCaption>();
        (owned.item, owned.caption) = (item, tier);
        owned.ownedColour = TextContrast.On(TextContrast.FaceColour(face, HtmlColor.Parse(BuyItem.UnlockedColorCode)), Vector4.One, Palette.Ink);
        kit.Image("Icon", o.Transform, new Vector2(0f, 2f), icon, 2);
        var cost = kit.Panel("Cost", o.Transform, new Vector2(-36f, -44f), new Vector2(42f, 42f), UiKit.ArtColor(art.Sprite("icon_trash"), Palette.Sun), art.Sprite("icon_trash"));
        kit.Text("Price", cost.Transform, new Vector2(64f, 0f), 100f, price.ToString(CultureInfo.InvariantCulture), 30f, TextContrast.On(faceColour, Palette.Sun, Palette.Ink), shadow: false);

        var button = o.Add<Button>();
        button.Click += type switch
        {
            0 => () => item.onBuyFlashlight(id),
            1 => () => item.onBuySpeed(id),
            _ => () => item.onBuyMagnet(id),
        };
        return o;
    }
}
