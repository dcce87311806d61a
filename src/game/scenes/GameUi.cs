using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData;

/// <summary>The widget kit of the game's scenes: the content's sprites by name, and the click on every button.</summary>
public static class GameUi
{
    public const string ClickClip = "click";

    public static UiKit For(ContentLibrary? content) =>
        new(name => content != null && content.TryGetSprite(name, out var sprite) ? sprite : null, button => Clicks(button, content));

    // The click is heard after the button's own operation has run.
    private static void Clicks(Button button, ContentLibrary? content)
    {
        if (content == null || !content.TryGetClip(ClickClip, out var clip))
            return;
        var sound = button.SceneObject.Add<ClickSound>();
        sound.source = button.SceneObject.Add<AudioSource>();
        sound.clip = clip;
        button.Click += sound.Play;
    }
}
