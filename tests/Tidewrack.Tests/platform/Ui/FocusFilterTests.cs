/*
 * Checks that a button whose IFocusFilter refuses the focus is skipped by keyboard navigation but
 * still answers the pointer. Three buttons stand in a row, with a Gate on the middle one that the
 * test opens and closes.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class FocusFilterTests
{
    private sealed class Gate : Component, IFocusFilter
    {
        /// <summary>
        /// False at the start, so the middle button refuses the focus until the test opens it.
        /// </summary>
        public bool Open;

        public bool TakesFocus => Open;
    }

    [Fact]
    public void A_button_whose_filter_turns_the_focus_away_is_passed_by_and_left_yet_still_takes_the_pointer()
    {
        using var h = new EngineHarness();
        Button? left = null, middle = null, right = null;
        Gate? gate = null;
        var clicks = 0;
        h.Start("S", () =>
        {
            var canvas = new SceneObject("Canvas").Add<Canvas>();
            Button Make(string name, float x)
            {
                var o = new SceneObject(name, canvas.Transform);
                o.Transform.LocalPosition = new Vector3(x, 0f, 0f);
                o.Add<UiRect>();
                return o.Add<Button>();
            }
            left = Make("Left", -200f);
            middle = Make("Middle", 0f);
            right = Make("Right", 200f);
            gate = middle.SceneObject.Add<Gate>();
            middle.Click += () => clicks++;
        });
        Assert.NotNull(gate);
        Assert.NotNull(left);
        Assert.NotNull(middle);
        Assert.NotNull(right);
        var ui = h.Engine.Ui;

        Assert.Equal(new[] { left, right }, ui.NavigableButtons());
        ui.Focus(left);
        // The key is down for one step and up for the next, so this is a single press: the focus
        // goes from left to right in one move, over the middle.
        Input.SetKey(Key.Right, true);
        h.Step();
        Input.SetKey(Key.Right, false);
        h.Step();
        Assert.Same(right, ui.Focused);
        Assert.Same(middle, ui.HitTest(middle.Require<UiRect>().Centre));
        h.Click("Middle");
        Assert.Equal(1, clicks);

        // The filter is asked every time: open, the focus may rest there; closed again, the focus leaves it.
        gate.Open = true;
        ui.Focus(middle);
        h.Step();
        Assert.Same(middle, ui.Focused);
        // Nothing is pressed here; one step is enough for the focus to be dropped, and it goes to
        // no other button.
        gate.Open = false;
        h.Step();
        Assert.Null(ui.Focused);
    }
}
