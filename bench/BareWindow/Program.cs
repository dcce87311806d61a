using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for start-up, memory and drawing: the smallest MonoGame window that clears, draws and exits.
// Usage: BareWindow [FRAMES] [PNG] [--sprites N]: draws FRAMES frames (default 1), saves the last as PNG if
// given, exits. It prints its first frame as the game's --report-startup does, so the two can be compared.
// Without --sprites a frame is one rectangle (the start-up yardstick). With --sprites N a frame is N sprites
// of a small texture spread over the window in one sprite batch, and the run also prints the median draw
// time of the frames from the 61st on, timed as the game times its own: from the start of Draw to the
// frame handed to the window (after EndDraw's swap).
int frames = 1, sprites = -1;
string png = null;
var positional = 0;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--sprites" && i + 1 < args.Length)
        sprites = int.Parse(args[++i]);
    else if (positional++ == 0)
        frames = int.Parse(args[i]);
    else
        png = args[i];
}
using var g = new Bare(frames, png, sprites);
g.Run();

sealed class Bare : Game
{
    // The game skips its first 60 frames (loading, warming) before it times its draws.
    const int SteadyFrom = 60;
    const int SpriteSize = 32;
    readonly int _frames, _sprites; readonly string _png; int _drawn;
    SpriteBatch _batch; Texture2D _pixel, _sprite;
    Vector2[] _at;
    readonly System.Diagnostics.Stopwatch _watch = new();
    readonly List<double> _drawTimes = new();

    public Bare(int frames, string png, int sprites)
    {
        _frames = frames; _png = png; _sprites = sprites;
        new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
    }

    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _pixel = new Texture2D(GraphicsDevice, 1, 1); _pixel.SetData(new[] { Color.White });
        if (_sprites < 0)
            return;
        // A small opaque tile with a lighter rim, laid out on a grid over the window that wraps when full.
        var texels = new Color[SpriteSize * SpriteSize];
        for (var y = 0; y < SpriteSize; y++)
            for (var x = 0; x < SpriteSize; x++)
                texels[y * SpriteSize + x] = x < 2 || y < 2 ? Color.SandyBrown : Color.SaddleBrown;
        _sprite = new Texture2D(GraphicsDevice, SpriteSize, SpriteSize); _sprite.SetData(texels);
        _at = new Vector2[_sprites];
        int columns = 1280 / SpriteSize, rows = 720 / SpriteSize;
        for (var i = 0; i < _sprites; i++)
        {
            var cell = i % (columns * rows);
            var layer = i / (columns * rows);
            _at[i] = new Vector2(cell % columns * SpriteSize + layer * 7 % SpriteSize, cell / columns * SpriteSize + layer * 3 % SpriteSize);
        }
    }

    protected override void Draw(GameTime t)
    {
        _watch.Restart();
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch.Begin();
        if (_sprites < 0)
            _batch.Draw(_pixel, new Rectangle(100, 100, 200, 120), Color.OrangeRed);
        else
            for (var i = 0; i < _at.Length; i++)
                _batch.Draw(_sprite, _at[i], Color.White);
        _batch.End();
        if (_drawn == 0)
            System.Console.WriteLine($"first frame drawn {(System.DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
        if (_drawn + 1 == _frames && _png != null)
        {
            int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
            var data = new Color[w * h]; GraphicsDevice.GetBackBufferData(data);
            using var tex = new Texture2D(GraphicsDevice, w, h); tex.SetData(data);
            using var f = System.IO.File.Create(_png); tex.SaveAsPng(f, w, h);
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        _watch.Stop();
        if (_sprites >= 0 && _drawn >= SteadyFrom)
            _drawTimes.Add(_watch.Elapsed.TotalMilliseconds);
        if (++_drawn < _frames)
            return;
        if (_drawTimes.Count > 0)
        {
            _drawTimes.Sort();
            System.Console.WriteLine($"draw: median {_drawTimes[_drawTimes.Count / 2]:F2} ms a frame over {_drawTimes.Count} frames, {_sprites} sprites a frame");
        }
        Exit();
    }
}
