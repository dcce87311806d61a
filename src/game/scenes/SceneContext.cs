using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData;

/// <summary>
/// What every scene builder is given: the scene's name, the content with the builders' way into it, the
/// widget kit and the look of the dialogs. Builders take what they need from here and hand what one part of
/// a scene needs from another to it directly; none loads content, sets a global or looks up another
/// builder's object by name.
/// </summary>
public sealed class SceneContext
{
    public SceneContext(string sceneName, ContentLibrary content)
    {
        SceneName = sceneName;
        Content = content;
        Art = new LevelArt(content);
        Kit = GameUi.For(content);
        Dialogs = new DialogLook
        {
            PanelSprite = Kit.Sprite("ui_panel"),
            ButtonSprite = Kit.Sprite("ui_button_orange"),
            LinkSprite = Kit.Sprite("ui_button"),
            ButtonColor = Vector4.One,
            LinkColor = Vector4.One,
            PanelColor = Vector4.One,
            TitleColor = Palette.Deep,
            TextColor = Palette.Ink,
            ButtonTextColor = TextContrast.On(TextContrast.FaceColour(Kit.Sprite("ui_button"), Vector4.One), Palette.Foam, Palette.Ink),
        };
    }

    public string SceneName { get; }

    public ContentLibrary Content { get; }

    /// <summary>Sprites, sets and clips by name; a missing one is left out with one warning.</summary>
    public LevelArt Art { get; }

    public UiKit Kit { get; }

    /// <summary>How the game's dialogs look (the consent prompt).</summary>
    public DialogLook Dialogs { get; }

    /// <summary>
    /// The context for building <paramref name="sceneName"/> now: the content the host loaded, or the content
    /// folder's when none is loaded yet (tests, tools).
    /// </summary>
    public static SceneContext For(string sceneName) => new(sceneName, ContentLibrary.Current ?? ContentLibrary.LoadDefault());

    /// <summary>A builder of the catalogue's kind, as a plain action that builds the scene in its context.</summary>
    public static Action Bind(string sceneName, Action<SceneContext> build) => () => build(For(sceneName));
}
