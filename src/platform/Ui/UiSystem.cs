using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// Routes the pointer and the keyboard focus to the on-screen controls of the overlay and the loaded scene.
/// The menu moves (arrow keys, d-pad) move the focus; Confirm (Enter, the gamepad's A) presses the focused button.
/// A panel, dialog or popup offers the button its focus starts on (<see cref="Offer"/>): keyboard and gamepad
/// players find the focus there at once, pointer players see no focus until they press a key, and then the
/// first menu move shows it on the offered button and Confirm presses that button at once.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine _engine;
    private readonly List<UiRect> _order = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _offered = new();
    private Button? _held;
    private Button? _waiting;
    private float _confirmFrom;

    internal UiSystem(Engine engine) => _engine = engine;

    /// <summary>The button that the keyboard focus is on, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Moves the focus to a button (or clears it with null).</summary>
    public void Focus(Button? button) => Focused = button;

    /// <summary>
    /// Offers the button the focus starts on in what just opened. It takes the focus now when keys are in use,
    /// else when a key is pressed with nothing focused; the latest offer still on screen wins, so the focus goes
    /// back to a panel's button when a dialog above it closes. Confirm does not press it until
    /// <paramref name="confirmAfter"/> real seconds have passed (a popup that opens in play, while the
    /// player's keys are still busy).
    /// </summary>
    public void Offer(Button? button, float confirmAfter = 0f)
    {
        if (button == null)
            return;
        // Offers end with their scenes: letting go of those here keeps the ended scenes from piling up.
        _offered.RemoveAll(static b => !b.IsAlive);
        _offered.Remove(button);
        _offered.Add(button);
        _waiting = confirmAfter > 0f ? button : null;
        _confirmFrom = Clock.UnscaledTime + confirmAfter;
        if (Input.KeysInUse)
            Focused = button;
    }

    /// <summary>The latest offered button that the focus may reach now, or null.</summary>
    public Button? OfferedFocus()
    {
        _offered.RemoveAll(static b => !b.IsAlive);
        CollectDrawOrder();
        for (var i = _offered.Count - 1; i >= 0; i--)
            if (Reachable(_offered[i]))
                return _offered[i];
        return null;
    }

    internal void DispatchPointer()
    {
        if (Input.GetPointerDown(0))
        {
            var hit = HitTest(Input.PointerCanvas);
            if (hit != null)
            {
                _held = hit;
                Focused = null;
                hit.InvokePressed();
            }
        }
        if (Input.GetPointerUp(0) && _held != null)
        {
            var button = _held;
            _held = null;
            var over = button.IsAlive && button.Get<UiRect>() is { } rect && rect.Contains(Input.PointerCanvas);
            button.InvokeReleased();
            if (over && button.SceneObject.ActiveInHierarchy)
                button.InvokeClick();
        }
        DispatchKeys();
    }

    private void DispatchKeys()
    {
        if (Focused != null && !Navigable(Focused))
            Focused = null;
        var dir = Vector2.Zero;
        if (Actions.Pressed(GameAction.MenuUp)) dir = Vector2.UnitY;
        else if (Actions.Pressed(GameAction.MenuDown)) dir = -Vector2.UnitY;
        else if (Actions.Pressed(GameAction.MenuLeft)) dir = -Vector2.UnitX;
        else if (Actions.Pressed(GameAction.MenuRight)) dir = Vector2.UnitX;
        var confirm = Actions.Pressed(GameAction.Confirm);
        if (Focused == null && FocusEnabled && Input.KeysInUse)
        {
            Focused = OfferedFocus();
            // The first move only shows where the focus is.
            if (Focused != null)
                dir = Vector2.Zero;
        }
        if (dir != Vector2.Zero && FocusEnabled)
            MoveFocus(dir);
        if (Focused != null && confirm && (Focused != _waiting || Clock.UnscaledTime >= _confirmFrom))
        {
            var button = Focused;
            button.InvokePressed();
            button.InvokeReleased();
            button.InvokeClick();
        }
    }

    /// <summary>Whether the arrow keys move the focus; a level turns it off while it steers with them.</summary>
    public bool FocusEnabled { get; set; } = true;

    /// <summary>The topmost interactable button under a canvas point, or null (also null when a blocker is hit first).</summary>
    public Button? HitTest(Vector2 canvasPoint)
    {
        CollectDrawOrder();
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var rect = _order[i];
            if (!rect.Contains(canvasPoint))
                continue;
            var button = rect.Get<Button>();
            if (button != null && button.Interactable)
                return button;
            if (rect.BlocksPointer)
                return null;
        }
        return null;
    }

    /// <summary>
    /// Buttons the focus may reach: active, interactable, not turned away by a focus filter beside them, and not
    /// covered by a blocker drawn above.
    /// </summary>
    public List<Button> NavigableButtons()
    {
        CollectDrawOrder();
        var list = new List<Button>();
        for (var i = 0; i < _order.Count; i++)
        {
            var button = _order[i].Get<Button>();
            if (button != null && TakesFocus(button) && !Covered(i))
                list.Add(button);
        }
        return list;
    }

    private bool Navigable(Button b)
    {
        CollectDrawOrder();
        return Reachable(b);
    }

    // The same test as NavigableButtons, on the draw order collected last, without building the list.
    private bool Reachable(Button b)
    {
        if (!b.IsAlive || !b.SceneObject.ActiveInHierarchy || !TakesFocus(b))
            return false;
        for (var i = 0; i < _order.Count; i++)
            if (_order[i].Get<Button>() == b && !Covered(i))
                return true;
        return false;
    }

    private static bool TakesFocus(Button b) => b.Interactable && (b.Get<IFocusFilter>()?.TakesFocus ?? true);

    private bool Covered(int index)
    {
        var centre = _order[index].Centre;
        for (var j = index + 1; j < _order.Count; j++)
            if (_order[j].BlocksPointer && _order[j].Contains(centre))
                return true;
        return false;
    }

    // How far off the pressed direction a button out of line may lie and still be reached: 40 degrees, so a
    // grid's diagonal neighbour (45) is never taken for the one beside or below.
    private static readonly float ConeSlope = MathF.Tan(40f * MathF.PI / 180f);

    /// <summary>
    /// Moves the focus to the next button in a direction: one in line (overlapping the focused one across the
    /// direction: the same row or column) if there is one, the nearest along; else the nearest within the cone
    /// about the direction, nearer ones straight ahead counting as closer. Nothing there: the focus stays.
    /// </summary>
    private void MoveFocus(Vector2 dir)
    {
        var buttons = NavigableButtons();
        if (buttons.Count == 0)
            return;
        if (Focused == null)
        {
            Focused = buttons.OrderByDescending(b => b.Require<UiRect>().Centre.Y).ThenBy(b => b.Require<UiRect>().Centre.X).First();
            return;
        }
        var fromRect = Focused.Require<UiRect>();
        var from = fromRect.Centre;
        var fromHalf = Across(fromRect.WorldSize / 2f, dir);
        Button? best = null;
        var bestInLine = false;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == Focused)
                continue;
            var rect = b.Require<UiRect>();
            var delta = rect.Centre - from;
            var along = Vector2.Dot(delta, dir);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(dir.X * delta.Y - dir.Y * delta.X);
            var inLine = across < fromHalf + Across(rect.WorldSize / 2f, dir);
            if (!inLine && (bestInLine || across > along * ConeSlope))
                continue;
            // In line: the nearest along. In the cone: the distance over the squared cosine of the angle.
            var score = inLine ? along + across : delta.LengthSquared() * delta.Length() / (along * along);
            if ((inLine && !bestInLine) || score < bestScore)
            {
                bestScore = score;
                bestInLine = inLine;
                best = b;
            }
        }
        if (best != null)
            Focused = best;
    }

    // Half a rectangle's extent across a direction of the four.
    private static float Across(Vector2 half, Vector2 dir) => MathF.Abs(dir.X) * half.Y + MathF.Abs(dir.Y) * half.X;

    /// <summary>Every active control rectangle in draw order: scene canvases, then the overlay's, each by sort order.</summary>
    public IReadOnlyList<UiRect> CollectDrawOrder()
    {
        _order.Clear();
        AddCanvases(_engine.ActiveScene);
        AddCanvases(_engine.Overlay);
        return _order;
    }

    private void AddCanvases(Scene? scene)
    {
        // A paused scene (under an advert) takes no input.
        if (scene == null || scene.Paused)
            return;
        Canvas.ActiveInDrawOrder(scene, _canvases);
        foreach (var c in _canvases)
            AddTree(c.Transform);
    }

    private void AddTree(Transform t)
    {
        if (!t.SceneObject.ActiveInHierarchy)
            return;
        var rect = t.SceneObject.Get<UiRect>();
        if (rect != null)
            _order.Add(rect);
        for (var i = 0; i < t.ChildCount; i++)
            AddTree(t.GetChild(i));
    }

    /// <summary>Finds an active button by its object's name in the overlay or the loaded scene.</summary>
    public Button? FindButton(string objectName)
    {
        foreach (var scene in new[] { _engine.Overlay, _engine.ActiveScene })
        {
            if (scene == null)
                continue;
            foreach (var b in scene.All<Button>())
                if (b.SceneObject.Name == objectName && b.SceneObject.ActiveInHierarchy)
                    return b;
        }
        return null;
    }

    /// <summary>Clicks a button by name as a player would (press, release, click); false when none is there.</summary>
    public bool Click(string objectName)
    {
        var b = FindButton(objectName);
        if (b == null || !b.Interactable)
            return false;
        b.InvokePressed();
        b.InvokeReleased();
        b.InvokeClick();
        return true;
    }
}
