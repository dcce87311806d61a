using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The caption of a link that pays once: it offers the reward until the reward has been claimed ("Stream +25",
/// then "Stream"), so a button that stays does not promise trash it no longer gives.
/// </summary>
public class RewardCaption : Behaviour
{
    public Label caption = null!;
    public string offer = "";
    public string claimed = "";
    public Func<bool> isClaimed = () => false;

    private bool? _shown;

    // The progress is loaded as the menu starts, and the reward is claimed by a click: the caption follows both.
    public override void OnFrame()
    {
        var now = isClaimed();
        if (_shown == now)
            return;
        _shown = now;
        caption.Text = now ? claimed : offer;
    }
}
