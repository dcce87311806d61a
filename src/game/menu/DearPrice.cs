using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// Marks a shop item's price while the player has less trash than it costs, so the shop shows at a glance what
/// can be bought: the figure turns <see cref="dearColour"/> (a colour that still reads on the face) and its
/// trash can dims. An owned item, its price gone, shows its checkmark in full.
/// </summary>
public class DearPrice : Behaviour
{
    /// <summary>How much of its colour the trash can of an unaffordable price keeps.</summary>
    public const float DimmedAlpha = 0.4f;

    public BuyItem item = null!;

    /// <summary>The figure's colour while the price is out of reach.</summary>
    public Vector4 dearColour = new(0.48f, 0.06f, 0.06f, 1f);

    private Label? _price;
    private Vector4 _priceColour;
    private Image? _costImage;
    private Vector4 _costColour;
    private bool _dimmed;

    public override void OnStart()
    {
        var cost = item.Transform.GetChild(2);
        _costImage = cost.SceneObject.Get<Image>();
        _costColour = _costImage?.Color ?? Vector4.One;
        _price = cost.ChildCount > 0 ? cost.GetChild(0).SceneObject.Get<Label>() : null;
        _priceColour = _price?.Color ?? Vector4.One;
    }

    public override void OnFrame()
    {
        var dimmed = ShowsPrice && Stats.trashTotal < item.itemCost;
        if (dimmed == _dimmed)
            return;
        _dimmed = dimmed;
        if (ShowsPrice)
            _price.Color = dimmed ? dearColour : _priceColour;
        if (_costImage != null)
            _costImage.Color = Dim(_costColour, dimmed);
    }

    // A purchase takes the price label away.
    [MemberNotNullWhen(true, nameof(_price))]
    private bool ShowsPrice =>
 _price != null && _price.IsAlive && !_price.SceneObject.IsDestroying;

    private static Vector4 Dim(Vector4 colour, bool dimmed) => dimmed ? colour with { W = colour.W * DimmedAlpha } : colour;
}
