using System.Globalization;
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// One tier of an upgrade line in the shop: a button with its price in a label. Buying it takes the price
/// from the trash total, marks the tier as bought, plays a purchase sound and shows the owned look (a
/// checkmark in place of the price, a grey button). A tier bought earlier shows the owned look at start.
/// </summary>
public class BuyItem : Behaviour
{
    public const string UnlockedColorCode = "#A4A4A4";

    public Image btn = null!;
    public int itemCost;
    public SceneObject cost = null!;
    public Vector4 unlockedColor;
    public Label speedAmount = null!;
    public Label magnetAmount = null!;

    /// <summary>The upgrade line: 0 flashlight, 1 speed, 2 magnet.</summary>
    public int type;

    /// <summary>The tier within the line, 0 to 9.</summary>
    public int id;

    /// <summary>The one source that plays every purchase sound of the menu.</summary>
    public static AudioSource? buyItemAudio;

    public Sprite? checkmark;

    public override void OnStart()
    {
        if (buyItemAudio == null || !buyItemAudio.IsAlive)
            buyItemAudio = Transform.Parent?.SceneObject.GetInParents<AudioSource>();
        cost = Transform.GetChild(2).SceneObject;
        itemCost = PriceOf(PriceLabel().Text);
        unlockedColor = HtmlColor.Parse(UnlockedColorCode);
        btn = Require<Image>();
        var line = Line();
        if (line != null && Stats.Has(line, id))
            setupBuy(false);
        WriteAmounts();
    }

    /// <summary>The price its label shows: a whole number, spaces and a sign around it allowed.</summary>
    public static int PriceOf(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public void onBuyFlashlight(int id) => Buy(ref Stats.b_FlashLight, id);

    public void onBuySpeed(int id) => Buy(ref Stats.b_Speed, id);

    public void onBuyMagnet(int id) => Buy(ref Stats.b_Magnet, id);

    private void Buy(ref bool[] line, int tier)
    {
        if (Stats.Has(line, tier))
            return;
        if (!canBuy(itemCost))
            return;
        Stats.Buy(ref line, tier);
        setupBuy(true);
    }

    private bool canBuy(int itemCost) => Stats.trashTotal >= itemCost;

    private void setupBuy(bool takeTrash)
    {
        PriceLabel().SceneObject.Destroy();
        cost = Transform.GetChild(2).SceneObject;
        cost.Transform.LocalScale = Vector3.One;
        cost.Require<Image>().Sprite = checkmark;
        btn.Color = unlockedColor;
        if (!takeTrash)
            return;
        var sounds = TrashSprites.Instance.buyAudios;
        if (buyItemAudio != null)
        {
            buyItemAudio.Clip = sounds[Rand.Range(0, sounds.Length)];
            buyItemAudio.Play();
        }
        Stats.trashTotal -= itemCost;
        NavigateMenu.updateTrashCount();
        WriteAmounts();
    }

    private Label PriceLabel() => Transform.GetChild(2).GetChild(0).SceneObject.Require<Label>();

    private bool[]? Line() => type switch
    {
        0 => Stats.b_FlashLight,
        1 => Stats.b_Speed,
        2 => Stats.b_Magnet,
        _ => null,
    };

    private void WriteAmounts()
    {
        speedAmount.Text = "Speed: " + Stats.GetUpgradeAmount(1).ToString(CultureInfo.InvariantCulture);
        magnetAmount.Text = "Magnet Strength: " + Stats.GetUpgradeAmount(2).ToString(CultureInfo.InvariantCulture);
    }
}
