using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The tier's caption of a shop item once the item shows its owned look: the darker, greyed face needs a
/// caption of its own colour to stay readable.
/// </summary>
public class OwnedCaption : Behaviour
{
    public BuyItem item = null!;
    public Label caption = null!;
    public Vector4 ownedColour = Vector4.One;

    private bool _owned;

    // The owned look comes at the menu's start (a tier bought earlier) or with a purchase.
    public override void OnFrame()
    {
        if (_owned || item.btn == null || item.btn.Color != item.unlockedColor)
            return;
        _owned = true;
        caption.Color = ownedColour;
    }
}
