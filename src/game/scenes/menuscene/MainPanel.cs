/*
 * Builds the opening page of the menu once, while the scene is being assembled, and wires its
 * buttons to the shared controller, adverts and reset prompt. The scene calls Build on the panels
 * in ascending Order, passing them one MenuSceneParts. This builder stores its panel, the free
 * slot and a page entry there, and later code reads them back. It also hands some finished objects
 * straight to the controller and the reset prompt. Clicks run long after building, so handlers
 * that need another panel look it up only then.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The main panel, named "MainMenu": the title, play, shop, the rewarded advert, the sound switches, the five
/// links, reset, quit and the game's version in the corner. <see cref="ExtrasSlot"/> marks the free place in the bottom row for one more
/// button (an extras panel): build it as a child of that object.
/// </summary>
internal sealed class MainPanel : IMenuPanel
{
    /// <summary>
    /// These constants name scene objects and are separate from the captions on screen, except
    /// StreamOffer, which is caption text.
    /// </summary>
    public const string PlayName = "Play";
    public const string ShopName = "OpenShop";
    public const string RewardedName = "RewardedAd";
    public const string VideoName = "VideoChannel";
    public const string PortalName = "GamePortal";
    public const string StreamName = "StreamingChannel";
    public const string StreamOffer = "Stream +25";
    public const string PrivacyName = "PrivacyPolicy";
    public const string TermsName = "TermsOfService";
    public const string ResetName = "ResetProgress";
    public const string QuitName = "Quit";
    public const string SfxName = "SfxSwitch";
    public const string MusicName = "MusicSwitch";
    public const string SfxOffName = "SfxOff";
    public const string MusicOffName = "MusicOff";
    public const string ExtrasSlot = "ExtrasSlot";
    public const string VersionName = "Version";

    /// <summary>Where the extras button goes, in the panel's units; a button of <see cref="BottomButton"/> size fits.</summary>
    public static readonly Vector2 ExtrasPosition = new(0f, -430f);

    /// <summary>
    /// Shared by reset, quit and the free slot. At 76 high and centred on y -430 the row spans -468
    /// to -392, clear of the links, which end at -338.
    /// </summary>
    public static readonly Vector2 BottomButton = new(360f, 76f);

    /// <summary>
    /// Panels sort by Order, then by type name, so one that needs this panel or its slot while
    /// building must have a larger Order.
    /// </summary>
    public int Order => 0;

    public void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var menu = parts.Menu;
        var panel = new SceneObject(NavigateMenu.MainPanelName, parts.Canvas);
        // Back buttons and the scene's final wiring read this, and its getter throws while it is
        // unset.
        parts.MainPanel = panel;
        var root = panel.Transform;
        var orange = art.Sprite("ui_button_orange");
        var teal = art.Sprite("ui_button");
        var dark = art.Sprite("ui_panel_dark");

        var logo = art.Sprite("logo");
        if (logo != null)
            parts.Kit.Image("Logo", root, new Vector2(0f, 300f), logo, 5);
        else
            parts.Kit.Text("Logo", root, new Vector2(0f, 300f), 1200f, "TIDEWRACK", 150f, Palette.Sun);

        // LevelPanel is read inside the click handler because its getter throws until that panel
        // is built; passing its value here would read it too early.
        var play = parts.Kit.Button(PlayName, root, new Vector2(0f, 95f), new Vector2(520f, 124f), MenuArt.Button(orange, Palette.Sun, 68f), "Play", () => menu.NavigateToLvls(parts.LevelPanel));
        parts.Kit.Button(ShopName, root, new Vector2(0f, -42f), new Vector2(520f, 104f), MenuArt.Button(teal, Palette.Teal, 54f), "Shop", () => menu.NavigateToLvls(parts.ShopPanel));
        var rewarded = parts.Kit.Button(RewardedName, root, new Vector2(0f, -160f), new Vector2(520f, 90f), MenuArt.Button(teal, Palette.Teal, 34f), "Watch advert +50",
            AdvertNotice.Asking(a => a.rewardedString, () => parts.Ads.PlayRewardedAd()));
        parts.Kit.Image("RewardIcon", rewarded.Transform, new Vector2(-215f, 0f), art.Sprite("icon_trash"), 4);

        menu.muteSFX = SoundSwitch(parts, root, SfxName, SfxOffName, new Vector2(735f, 455f), "icon_sfx_on", "icon_sfx_off", dark, () => menu.muteSound(true));
        menu.muteMusic = SoundSwitch(parts, root, MusicName, MusicOffName, new Vector2(865f, 455f), "icon_music_on", "icon_music_off", dark, () => menu.muteSound(false));

        // A row of the five links, and below it reset, the free slot and quit.
        var link = new Vector2(340f, 76f);
        var links = UiLayout.Row(5, link.X, 20f, new Vector2(0f, -300f));
        var linkStyle = MenuArt.Button(teal, Palette.Teal, 30f);
        // The controller keeps the button's scene object, not the Button component.
        menu.yt = parts.Kit.Button(VideoName, root, links[0], link, linkStyle, "Video +50", menu.onYT).SceneObject;
        parts.Kit.Button(PortalName, root, links[1], link, linkStyle, "Game portal", menu.onNewG);
        var stream = parts.Kit.Button(StreamName, root, links[2], link, linkStyle, StreamOffer, menu.onTwitch);
        // The claimed state is passed as a function, so it can be read again after
        // Stats.hasFollowed changes; a plain bool would freeze the value from build time.
        var streamCaption = stream.SceneObject.Add<RewardCaption>();
        streamCaption.caption = UiKit.Caption(stream);
        (streamCaption.offer, streamCaption.claimed, streamCaption.isClaimed) = (StreamOffer, "Stream", () => Stats.hasFollowed);
        parts.Kit.Button(PrivacyName, root, links[3], link, linkStyle, "Privacy policy", menu.onPrivacyPolicy);
        // Only this copy of the style drops from 30 to 28, for the long caption.
        parts.Kit.Button(TermsName, root, links[4], link, linkStyle with { FontSize = 28f }, "Terms of service", menu.onTos);

        var bottom = UiLayout.Row(3, BottomButton.X, 200f, ExtrasPosition);
        var warning = MenuArt.Button(orange, Palette.Coral, 32f, Palette.WarningTint);
        parts.Reset.opener = parts.Kit.Button(ResetName, root, bottom[0], BottomButton, warning, "Reset progress", parts.Reset.Ask);
        // Unlike the panel properties, ExtrasSlot does not throw when unset: a panel built earlier
        // would read null.
        parts.ExtrasSlot = parts.Kit.Node(ExtrasSlot, root, bottom[1], BottomButton).Transform;
        parts.Kit.Text(VersionName, root, new Vector2(-850f, -515f), 200f, "v" + GameVersion.Text, 26f, Palette.Foam);
        parts.Kit.Button(QuitName, root, bottom[2], BottomButton, warning, "Quit", menu.QuitGame);
        // No parent is given, which stands for the main panel itself; Play is where key focus
        // starts.
        parts.AddPage(panel, play);
    }

    /// <summary>
    /// Returns the "off" image rather than the button, so the controller's muteSFX and muteMusic
    /// fields hold just that overlay. The click action tells the two switches apart: muteSound gets
    /// true for effects and false for music.
    /// </summary>
    private static SceneObject SoundSwitch(MenuSceneParts parts, Transform root, string name, string offName, Vector2 at, string on, string off, Sprite? face, Action click)
    {
        var (kit, art) = (parts.Kit, parts.Art);
        var button = kit.Button(name, root, at, new Vector2(112f, 112f), MenuArt.Button(face, Palette.Ink, 40f), null, click);
        kit.Image("On", button.Transform, Vector2.Zero, art.Sprite(on), 5);
        // White keeps the icon's own colours; with no sprite, the image is coral instead.
        return kit.Image(offName, button.Transform, Vector2.Zero, art.Sprite(off), 5, art.Sprite(off) == null ? Palette.Coral : Vector4.One).SceneObject;
    }
}
