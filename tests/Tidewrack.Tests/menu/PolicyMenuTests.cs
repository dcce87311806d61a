/*
 * Takes a menu rig built without consent through its consent dialog: when it appears, what it
 * blocks, what its links and accept button do, and how the answer is kept under the "policy" key.
 * The tests call Start first, then act by clicks, taps or key presses, and Step the harness so the
 * engine handles them. Results are read back from the dialog, the overlay and the stored
 * preferences. xUnit builds a new instance for each test case, so each has its own rig, released
 * in Dispose.
 */
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class PolicyMenuTests : IDisposable
{
    private readonly GameMenu _rig = new(consentGiven: false);

    // The main panel's Play, where a player taps it.
    private static readonly Vector2 PlayAt = new(0f, 95f);

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Throws when no dialog was made, so a test that reads it too early fails with that message
    /// and not on a null.
    /// </summary>
    private static IConsentDialog Dialog => ConsentDialogs.Last ?? throw new InvalidOperationException("no consent dialog was made");

    /// <summary>
    /// Looked up again on each read, so it follows what the last Step changed; null means the
    /// overlay holds no dialog.
    /// </summary>
    private static SceneObject? DialogRoot => EngineHarness.Running.Overlay.Find(OverlayConsentDialog.RootName);

    [Fact]
    public void The_first_start_asks_and_accepting_records_it_once()
    {
        _rig.Start();

        Assert.True(Dialog.IsShowing);
        Assert.Equal(WebPages.TermsOfService, Dialog.TermsOfServiceLink);
        Assert.Equal(WebPages.PrivacyPolicy, Dialog.PrivacyPolicyLink);
        Assert.NotNull(DialogRoot);
        Assert.True(_rig.Harness.Scene.Paused);
        // Merely asking stores nothing: the key has to be absent here, not present with 0.
        Assert.False(Prefs.HasKey("policy"));

        _rig.Harness.Click(OverlayConsentDialog.AcceptName);
        _rig.Harness.Step();

        Assert.False(Dialog.IsShowing);
        Assert.Null(DialogRoot);
        Assert.False(_rig.Harness.Scene.Paused);
        Assert.Equal(1, Prefs.GetInt("policy"));
        // Assert.Single fails on no match as well as on two, which is what pins the line to one
        // acceptance.
        Assert.Single(Log.Captured(), l => l == new LogLine(LogLevel.Warning, "Privacy accepted"));
        // Reads the file itself, as the value from Prefs alone would not prove that it reached the
        // disk.
        Assert.Contains("\"policy\": 1", File.ReadAllText(Path.Combine(_rig.Harness.DataDir, "prefs.json")));

        _rig.Restart();
        Assert.False(Dialog.IsShowing);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void Only_a_stored_one_counts_as_accepted(int stored, bool asks)
    {
        // Stored before Start, because the start is where the menu decides whether to ask.
        Prefs.SetInt("policy", stored);

        _rig.Start();

        Assert.Equal(asks, DialogRoot != null);
    }

    [Fact]
    public void The_links_open_the_two_documents_and_leave_the_dialog_up()
    {
        _rig.Start();

        _rig.Harness.Click(OverlayConsentDialog.TermsName);
        _rig.Harness.Click(OverlayConsentDialog.PrivacyName);
        _rig.Harness.Step();

        Assert.Equal([WebPages.TermsOfService, WebPages.PrivacyPolicy], Browser.Opened);
        Assert.True(Dialog.IsShowing);
        Assert.False(Prefs.HasKey("policy"));
    }

    [Fact]
    public void Nothing_but_accept_dismisses_it_and_the_menu_beneath_takes_no_input()
    {
        _rig.Start();
        var ui = _rig.Harness.Engine.Ui;

        Tap(PlayAt);
        Tap(new Vector2(800f, 450f));
        Press(Key.Escape);
        Press(Key.GamepadB);
        // Alternates Down and Right, three of each, to try to walk the focus out of the dialog.
        for (var i = 0; i < 6; i++)
            Press(i % 2 == 0 ? Key.Down : Key.Right);

        Assert.False(_rig.LevelPanel.ActiveSelf);
        Assert.True(Dialog.IsShowing);
        Assert.All(ui.NavigableButtons(), b => Assert.Equal(_rig.Harness.Engine.Overlay, b.SceneObject.Scene));

        ui.Focus(ui.FindButton(OverlayConsentDialog.AcceptName));
        Press(Key.GamepadA);
        Assert.False(Dialog.IsShowing);

        // The same tap that did nothing above now opens the level panel, so the earlier one was
        // blocked and did not simply miss.
        Tap(PlayAt);
        Assert.True(_rig.LevelPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    [InlineData(Key.Down, Key.Enter)]
    public void The_keys_start_on_accept_and_enter_or_a_accepts_at_once(params Key[] keys)
    {
        _rig.Start();
        var ui = _rig.Harness.Engine.Ui;

        // No key pressed yet: no focus ring, but the keys start on accept.
        Assert.Null(ui.Focused);
        Assert.Equal(OverlayConsentDialog.AcceptName, ui.OfferedFocus()?.SceneObject.Name);
        // Plays all keys but the last, so a single key skips the loop. With Down then Enter, Down
        // only brings the focus into view on accept, and Enter accepts.
        foreach (var key in keys.SkipLast(1))
        {
            Press(key);
            Assert.Equal(OverlayConsentDialog.AcceptName, ui.Focused?.SceneObject.Name);
        }
        Press(keys[^1]);

        Assert.False(Dialog.IsShowing);
        Assert.Equal(1, Prefs.GetInt("policy"));
    }

    [Fact]
    public void The_full_reset_brings_the_question_back()
    {
        _rig.Start();
        _rig.Harness.Click(OverlayConsentDialog.AcceptName);
        _rig.Harness.Step();

        _rig.Harness.Click(MainPanel.ResetName);
        _rig.Harness.Step();
        _rig.Harness.Click(ResetPromptPanel.YesName);
        _rig.Harness.Step(3);

        Assert.Equal(MainMenuScene.SceneName, _rig.Harness.Scene.Name);
        Assert.True(Dialog.IsShowing);
        Assert.False(Prefs.HasKey("policy"));
    }

    /// <summary>
    /// Holds the pointer down over one Step and releases it in the next, so the engine sees both
    /// the press and the release.
    /// </summary>
    private void Tap(Vector2 canvasPoint)
    {
        Input.SetPointerPosition(Canvas.CanvasToScreen(canvasPoint));
        Input.SetPointer(0, true);
        _rig.Harness.Step();
        Input.SetPointer(0, false);
        _rig.Harness.Step();
    }

    private void Press(Key key)
    {
        Input.SetKey(key, true);
        _rig.Harness.Step();
        Input.SetKey(key, false);
        _rig.Harness.Step();
    }
}
