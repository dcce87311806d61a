using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The main panel, named "MainMenu": the title, play, shop, the rewarded advert, the sound switches, the five
/// links, reset and quit. <see cref="ExtrasSlot"/> marks the free place in the bottom row for one more
/// button (an extras panel): build it as a child of that object.
/// </summary>
internal static class MainPanel
{
    public const string PlayName = "Play";
    public const string ShopName = "OpenShop";
    public const string RewardedName = "RewardedAd";
    public const string VideoName = "VideoChannel";
    public const string PortalName = "GamePortal";
    public const string StreamName = "StreamingChannel";
    public const string PrivacyName = "PrivacyPolicy";
    public const string TermsName = "TermsOfService";
    public const string ResetName = "ResetProgress";
    public const string QuitName = "Quit";
    public const string SfxName = "SfxSwitch";
    public const string MusicName = "MusicSwitch";
    public const string SfxOffName = "SfxOff";
    public const string MusicOffName = "MusicOff";
    public const string ExtrasSlot = "ExtrasSlot";

    /// <summary>Where the extras button goes, in the panel's units; a button of <see cref="BottomButton"/> size fits.</summary>
    public static readonly Vector2 ExtrasPosition = new(0f, -430f);

    public static readonly Vector2 BottomButton = new(360f, 76f);

    public static void Build(MenuSceneParts parts)
    {
        var menu = parts.Menu;
        var panel = new SceneObject(NavigateMenu.MainPanelName, parts.Canvas);
        parts.MainPanel = panel;
        var root = panel.Transform;
        var orange = MenuArt.Sprite("ui_button_orange");
        var teal = MenuArt.Sprite("ui_button");
        var dark = MenuArt.Sprite("ui_panel_dark");

        var logo = MenuArt.Sprite("logo");
        if (logo != null)
            MenuWidgets.Icon("Logo", root, new Vector2(0f, 300f), logo, 5);
        else
            MenuWidgets.Text("Logo", root, new Vector2(0f, 300f), "TIDEWRACK", 150f, MenuPalette.Sun, width: 1200f);

        parts.MainFirst = MenuWidgets.Button(PlayName, root, new Vector2(0f, 95f), new Vector2(520f, 124f), "Play", orange, Color(orange, MenuPalette.Sun), 68f,
            () => menu.NavigateToLvls(parts.LevelPanel));
        MenuWidgets.Button(ShopName, root, new Vector2(0f, -42f), new Vector2(520f, 104f), "Shop", teal, Color(teal, MenuPalette.Teal), 54f,
            () => menu.NavigateToLvls(parts.ShopPanel));
        var rewarded = MenuWidgets.Button(RewardedName, root, new Vector2(0f, -160f), new Vector2(520f, 90f), "Watch advert +50", teal, Color(teal, MenuPalette.Teal), 34f,
            () => parts.Ads.PlayRewardedAd());
        MenuWidgets.Icon("RewardIcon", rewarded.Transform, new Vector2(-215f, 0f), MenuArt.Sprite("icon_trash"), 4);

        menu.muteSFX = SoundSwitch(root, SfxName, SfxOffName, new Vector2(735f, 455f), "icon_sfx_on", "icon_sfx_off", dark, () => menu.muteSound(true));
        menu.muteMusic = SoundSwitch(root, MusicName, MusicOffName, new Vector2(865f, 455f), "icon_music_on", "icon_music_off", dark, () => menu.muteSound(false));

        var link = new Vector2(340f, 76f);
        var y = -300f;
        menu.yt = MenuWidgets.Button(VideoName, root, new Vector2(-720f, y), link, "Video +50", teal, Color(teal, MenuPalette.Teal), 30f, menu.onYT).SceneObject;
        MenuWidgets.Button(PortalName, root, new Vector2(-360f, y), link, "Game portal", teal, Color(teal, MenuPalette.Teal), 30f, menu.onNewG);
        MenuWidgets.Button(StreamName, root, new Vector2(0f, y), link, "Stream +25", teal, Color(teal, MenuPalette.Teal), 30f, menu.onTwitch);
        MenuWidgets.Button(PrivacyName, root, new Vector2(360f, y), link, "Privacy policy", teal, Color(teal, MenuPalette.Teal), 30f, menu.onPrivacyPolicy);
        MenuWidgets.Button(TermsName, root, new Vector2(720f, y), link, "Terms of service", teal, Color(teal, MenuPalette.Teal), 28f, menu.onTos);

        var reset = MenuWidgets.Button(ResetName, root, new Vector2(-560f, ExtrasPosition.Y), BottomButton, "Reset progress", orange, Color(orange, MenuPalette.Coral, new Vector4(1f, 0.62f, 0.55f, 1f)), 32f,
            parts.Reset.Ask);
        parts.Reset.opener = reset;
        var slot = new SceneObject(ExtrasSlot, root);
        slot.Transform.LocalPosition = new Vector3(ExtrasPosition, 0f);
        MenuWidgets.Button(QuitName, root, new Vector2(560f, ExtrasPosition.Y), BottomButton, "Quit", orange, Color(orange, MenuPalette.Coral, new Vector4(1f, 0.62f, 0.55f, 1f)), 32f,
            menu.QuitGame);
    }

    private static SceneObject SoundSwitch(Transform root, string name, string offName, Vector2 at, string on, string off, Sprite face, Action click)
    {
        var button = MenuWidgets.Button(name, root, at, new Vector2(112f, 112f), null, face, Color(face, MenuPalette.Ink), click: click);
        MenuWidgets.Icon("On", button.Transform, Vector2.Zero, MenuArt.Sprite(on), 5);
        return MenuWidgets.Icon(offName, button.Transform, Vector2.Zero, MenuArt.Sprite(off), 5, MenuArt.Sprite(off) == null ? MenuPalette.Coral : Vector4.One);
    }

    // Art carries its own colour and may take a tint; a plain stand-in takes the colour it stands for.
    internal static Vector4 Color(Sprite art, Vector4 standIn, Vector4? tint = null) => art == null ? standIn : tint ?? Vector4.One;
}
