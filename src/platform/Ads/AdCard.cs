/*
 * Builds and runs the on-screen card for one advert. Open creates the card and builds its scene
 * objects inside the engine's overlay, then hands the card back for its owner to drive with Update
 * and finally Close. Update turns the elapsed time into whole seconds and touches the label only
 * when that number changes. The rewarded flag, fixed at creation, decides both the wording and
 * when the close button can be used: from the start on a rewarded card, only once the countdown
 * reaches zero on any other. The picture and title come from loaded sprites, with drawn shapes and
 * text standing in when those are absent.
 */
using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The card an advert shows in the overlay: a full-window backdrop, a sea picture of our own, a line about
/// clean seas, the countdown and the close button. Objects are named "Advert..." so scripts can press them.
/// </summary>
internal sealed class AdCard
{
    public const string CloseButtonName = "AdvertClose";

    /// <summary>The picture of the card in the game's content, when it is loaded.</summary>
    public const string PictureSprite = "advert_beach";

    /// <summary>The game's title art, shown under the picture when it is loaded.</summary>
    public const string LogoSprite = "logo";

    private static readonly string[] Lines =
    [
        "Every piece you pick up keeps the seas clean.",
        "Clean seas start on the beach: leave nothing behind.",
        "Less plastic in the sea means more life in it.",
        "Take your litter home. The sea has no bin.",
    ];

    private static readonly Vector4 Navy = HtmlColor.Hex(0x0b1a2e);
    private static readonly Vector4 Foam = HtmlColor.Hex(0xeaf6f6);

    private static readonly ButtonStyle CloseStyle = new()
    {
        FaceColor = HtmlColor.Hex(0x1f8a8f),
        FontSize = 44f,
        CaptionColor = Foam,
        CaptionSuffix = "Text",
    };

    private static UiKit Kit => UiKit.Plain;

    private readonly Engine _engine;
    private readonly bool _rewarded;
    /// <summary>
    /// Null before Build has run and again after Close; Update takes a null or dead root as a card
    /// that is gone.
    /// </summary>
    private SceneObject? _root;
    private Label? _countdown;
    private SceneObject? _close;
    /// <summary>
    /// Countdown texts indexed by seconds left, made once so that ticking down builds no new
    /// strings. Entry 0 stays null, because zero seconds shows _doneText instead.
    /// </summary>
    private string[] _texts = [];
    private string _doneText = "";
    /// <summary>
    /// Starts at -1, a value the clamped countdown cannot reach, so the first Update writes the
    /// label even when it begins at zero.
    /// </summary>
    private int _shownSeconds = -1;

    private AdCard(Engine engine, bool rewarded)
    {
        _engine = engine;
        _rewarded = rewarded;
    }

    public static AdCard Open(Engine engine, bool rewarded, bool testMode, int variant, Action close)
    {
        var card = new AdCard(engine, rewarded);
        engine.InOverlay(() =>
        {
            // The cast to uint keeps the index in range for a negative variant: with four lines,
            // variant 5 picks index 1 and -1 picks index 3.
            card.Build(testMode, Lines[(int)((uint)variant % Lines.Length)], close);
            return 0;
        });
        return card;
    }

    /// <summary>Shows the seconds left of a countdown of <paramref name="length"/> seconds after <paramref name="elapsed"/>.</summary>
    public void Update(float length, float elapsed)
    {
        if (_root == null || !_root.IsAlive)
            return;
        // Rounds up, so a part of a second still counts as one: with a length of 5, an elapsed 4.2
        // shows 1, and 0 appears only from 5 onwards. The clamp holds it at 0 after that.
        var seconds = Math.Max(0, (int)MathF.Ceiling(length - elapsed));
        if (_countdown == null || _close == null)
            return;
        // The table needs an entry for the full length, hence length + 1 slots. It is rebuilt only
        // when a longer countdown arrives; a shorter one reuses it. Elapsed must not be negative,
        // or the seconds could run past the end.
        if (_texts.Length <= (int)MathF.Ceiling(length))
            BuildTexts((int)MathF.Ceiling(length));
        if (seconds == _shownSeconds)
            return;
        _shownSeconds = seconds;
        _countdown.Text = seconds > 0 ? _texts[seconds] : _doneText;
        // A rewarded card had its button shown and offered in Build, so only the other kind
        // reveals it here. The ActiveSelf test keeps it from being offered again.
        if (!_rewarded && seconds == 0 && !_close.ActiveSelf)
        {
            _close.SetActive(true);
            _engine.Ui.Offer(_close.Require<Button>());
        }
    }

    public void Close()
    {
        // Focus is dropped before the button is destroyed, and only if this card's button holds
        // it, so focus elsewhere is left alone.
        if (_engine.Ui.Focused != null && _close != null && _engine.Ui.Focused == _close.Get<Button>())
            _engine.Ui.Focus(null);
        _root?.Destroy();
        _root = null;
    }

    private void BuildTexts(int length)
    {
        _texts = new string[length + 1];
        for (var i = 1; i <= length; i++)
            _texts[i] = _rewarded ? $"Watch to the end for your reward ({i} s)" : $"You can close this advert in {i}";
        _doneText = _rewarded ? "Reward earned! You can close the advert." : "";
    }

    private void Build(bool testMode, string line, Action close)
    {
        _root = new SceneObject("AdvertCard");
        _root.Add<Canvas>().SortOrder = 1000;
        var root = _root.Transform;

        Kit.Panel("AdvertBackdrop", root, Vector2.Zero, new Vector2(Canvas.Width * 2f, Canvas.Height * 2f), Navy).Require<UiRect>().BlocksPointer = true;

        BuildPicture(root, new Vector2(0f, 180f));

        Text(root, "AdvertTag", new Vector2(-700f, 505f), 400f, "Advertisement", 28f, HtmlColor.Hex(0x8fa8c0), TextAlign.Left);
        if (testMode)
            Text(root, "AdvertTest", new Vector2(700f, 505f), 400f, "Test advert", 28f, HtmlColor.Hex(0xffc04a), TextAlign.Right);
        // The height test guards the division below, which keeps the logo's proportions: a 400 by
        // 200 sprite is shown 192 by 96.
        if (ContentLibrary.Current != null && ContentLibrary.Current.TryGetSprite(LogoSprite, out var logo) && logo.Rect.Height > 0)
        {
            var height = 96f;
            var size = new Vector2(height * logo.Rect.Width / logo.Rect.Height, height);
            Kit.Panel("AdvertTitle", root, new Vector2(0f, -160f), size, Vector4.One, logo);
        }
        else
        {
            Text(root, "AdvertTitle", new Vector2(0f, -165f), 1800f, "TIDEWRACK", 72f, Foam, TextAlign.Center);
        }
        Text(root, "AdvertLine", new Vector2(0f, -240f), 1800f, line, 38f, HtmlColor.Hex(0x9fe3dc), TextAlign.Center);
        _countdown = Text(root, "AdvertCountdown", new Vector2(0f, -305f), 1800f, "", 32f, HtmlColor.Hex(0xc8d6e5), TextAlign.Center);

        var button = Kit.Button(CloseButtonName, root, new Vector2(0f, -425f), new Vector2(320f, 96f), CloseStyle, "Close", close);
        _close = button.SceneObject;
        Kit.Panel("AdvertCloseEdge", _close.Transform, new Vector2(0f, -40f), new Vector2(320f, 16f), HtmlColor.Hex(0x16666a));
        if (_rewarded)
            _engine.Ui.Offer(button);
        else
            _close.SetActive(false);
    }

    // The picture is the sprite "advert_beach" when the game's content is loaded; without it, a beach at
    // a low sun in plain blocks of colour: sky bands, the sun, clouds, the sea with foam, a bag of litter.
    private static void BuildPicture(Transform root, Vector2 centre)
    {
        var art = new SceneObject("AdvertArt", root);
        art.Transform.LocalPosition = new Vector3(centre, 0f);
        Kit.Panel("AdvertFrame", art.Transform, Vector2.Zero, new Vector2(1248f, 568f), HtmlColor.Hex(0xeaf6f6));
        if (ContentLibrary.Current != null && ContentLibrary.Current.TryGetSprite(PictureSprite, out var picture))
        {
            Kit.Panel("AdvertPicture", art.Transform, Vector2.Zero, new Vector2(1232f, 534f), Vector4.One, picture);
            return;
        }

        float[] skyTop = [260f, 180f, 100f, 30f];
        int[] skyColours = [0x4aa3df, 0x6cb8e6, 0x93cdee, 0xbfe2f3];
        for (var i = 0; i < skyTop.Length; i++)
        {
            // Each band ends where the next begins, and the last ends at -20, where the sea
            // starts, so no gap shows between them.
            var bottom = i + 1 < skyTop.Length ? skyTop[i + 1] : -20f;
            Band(art, skyTop[i], bottom, skyColours[i]);
        }

        // The sun: rows of a disc, each a little narrower towards the top and bottom.
        int[] sunRows = [40, 72, 88, 96, 96, 88, 72, 40];
        for (var r = 0; r < sunRows.Length; r++)
            Kit.Panel("AdvertSun", art.Transform, new Vector2(330f, 200f - r * 12f), new Vector2(sunRows[r], 12f), HtmlColor.Hex(0xffd84a));

        Kit.Panel("AdvertCloud", art.Transform, new Vector2(-300f, 190f), new Vector2(200f, 28f), Foam);
        Kit.Panel("AdvertCloud", art.Transform, new Vector2(-290f, 214f), new Vector2(110f, 24f), Foam);
        Kit.Panel("AdvertCloud", art.Transform, new Vector2(-160f, 150f), new Vector2(120f, 20f), HtmlColor.Hex(0xdcefff));

        Band(art, -20f, -80f, 0x2f8fc0);
        Band(art, -80f, -150f, 0x1f6f9f);
        Band(art, -150f, -200f, 0x1a5a86);
        // Each row starts 70 further right and is 12 narrower than the one above: row 0 begins at
        // -560 with 64-wide strips, row 2 at -420 with 40-wide ones.
        for (var row = 0; row < 3; row++)
        {
            var y = -34f - row * 58f;
            for (var x = -560f + row * 70f; x < 560f; x += 210f)
                Kit.Panel("AdvertFoam", art.Transform, new Vector2(x, y), new Vector2(64f - row * 12f, 8f), Foam);
        }

        Band(art, -200f, -260f, 0xe8c98a);
        Kit.Panel("AdvertSand", art.Transform, new Vector2(-300f, -212f), new Vector2(640f, 24f), HtmlColor.Hex(0xf3dca6));

        // A full litter bag and a bottle about to join it.
        Kit.Panel("AdvertBag", art.Transform, new Vector2(420f, -200f), new Vector2(90f, 80f), HtmlColor.Hex(0x3fc6c0));
        Kit.Panel("AdvertBag", art.Transform, new Vector2(420f, -150f), new Vector2(40f, 24f), HtmlColor.Hex(0x1f8a8f));
        Kit.Panel("AdvertBottle", art.Transform, new Vector2(520f, -222f), new Vector2(56f, 20f), HtmlColor.Hex(0x7ed957));
        Kit.Panel("AdvertBottle", art.Transform, new Vector2(556f, -222f), new Vector2(16f, 10f), HtmlColor.Hex(0x5fb03f));
    }

    /// <summary>
    /// Turns two edges into the centre and height a panel takes: -20 and -80 give centre -50 and
    /// height 60. Top must be the larger value, or the height comes out negative.
    /// </summary>
    private static void Band(SceneObject art, float top, float bottom, int colour) =>
        Kit.Panel("AdvertBand", art.Transform, new Vector2(0f, (top + bottom) / 2f), new Vector2(1232f, top - bottom), HtmlColor.Hex(colour));

    private static Label Text(Transform root, string name, Vector2 position, float width, string text, float size, Vector4 colour, TextAlign align) =>
        Kit.Text(name, root, position, width, text, size, colour, align);
}
