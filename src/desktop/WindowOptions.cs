using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// The window follows the player's display options: full screen (F11 too), its size (the size the player drags
/// it to is kept once it has held still for half a second, and comes back after full screen and at the next
/// start; the first start's fits the display) and vertical sync. It tells the options what the display offers.
/// </summary>
internal sealed class WindowOptions
{
    private const float ResizeSettles = 0.5f;
    private readonly GraphicsDeviceManager _graphics;
    private readonly GameWindow _window;
    private (int Width, int Height) _appliedSize;
    private bool _appliedSync;
    private float _resizedFor = -1f;

    public WindowOptions(GraphicsDeviceManager graphics, GameWindow window)
    {
        _graphics = graphics;
        _window = window;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        DisplayOptions.DisplaySize = (mode.Width, mode.Height);
        _appliedSize = DisplayOptions.WindowSize;
        _appliedSync = DisplayOptions.VerticalSync;
        graphics.PreferredBackBufferWidth = _appliedSize.Width;
        graphics.PreferredBackBufferHeight = _appliedSize.Height;
        graphics.SynchronizeWithVerticalRetrace = _appliedSync;
    }

    /// <summary>Asks the display its size and rate (once the window is open).</summary>
    public void ReadDisplay()
    {
        var (width, height, rate) = DisplayMode.Of(_window);
        if (DisplayOptions.DisplaySize.Width <= 0 && width > 0)
            DisplayOptions.DisplaySize = (width, height);
        DisplayOptions.DisplayRate = rate > 0 ? rate : 60;
    }

    /// <summary>The window's inside changed (the player dragged it, or the game sized it).</summary>
    public void SizeChanged()
    {
        if (!_graphics.IsFullScreen)
            _resizedFor = 0f;
    }

    /// <summary>Once a frame: applies what changed in the options; true when the window's size changed.</summary>
    public bool Follow(float seconds)
    {
        var resized = false;
        if (PlayerOptions.FullScreen != _graphics.IsFullScreen)
        {
            _graphics.ToggleFullScreen();
            // Back from full screen the window has the size it had before.
            if (!_graphics.IsFullScreen)
                ApplySize(DisplayOptions.WindowSize);
            resized = true;
        }
        else if (!_graphics.IsFullScreen && DisplayOptions.WindowSize != _appliedSize && _resizedFor < 0f)
        {
            ApplySize(DisplayOptions.WindowSize);
            resized = true;
        }
        if (DisplayOptions.VerticalSync != _appliedSync)
        {
            _appliedSync = DisplayOptions.VerticalSync;
            _graphics.SynchronizeWithVerticalRetrace = _appliedSync;
            _graphics.ApplyChanges();
        }
        KeepDraggedSize(seconds);
        return resized;
    }

    private void ApplySize((int Width, int Height) size)
    {
        _appliedSize = size;
        _graphics.PreferredBackBufferWidth = size.Width;
        _graphics.PreferredBackBufferHeight = size.Height;
        _graphics.ApplyChanges();
        _resizedFor = -1f;
    }

    private void KeepDraggedSize(float seconds)
    {
        if (_resizedFor < 0f)
            return;
        _resizedFor += seconds;
        if (_resizedFor < ResizeSettles)
            return;
        _resizedFor = -1f;
        if (_graphics.IsFullScreen)
            return;
        var bounds = _window.ClientBounds;
        if (bounds.Width < DisplayOptions.MinWidth || bounds.Height < DisplayOptions.MinHeight)
            return;
        _appliedSize = (bounds.Width, bounds.Height);
        DisplayOptions.SetWindowSize(bounds.Width, bounds.Height);
    }
}
