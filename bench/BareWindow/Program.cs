using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The yardstick for start-up and memory: the smallest MonoGame window that clears, draws one rectangle and
// exits. Usage: BareWindow [FRAMES] [PNG]: draws FRAMES frames (default 1), saves the last as PNG if given,
// exits. It prints its first frame as the game's --report-startup does, so the two can be compared.
int frames = args.Length > 0 ? int.Parse(args[0]) : 1;
string png = args.Length > 1 ? args[1] : null;
using var g = new Bare(frames, png);
g.Run();

sealed class Bare : Game
{
    readonly int _frames; readonly string _png; int _drawn;
    SpriteBatch _batch; Texture2D _pixel;
    public Bare(int frames, string png)
    {
        _frames = frames; _png = png;
        new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
    }
    protected override void LoadContent()
    {
        _batch = new SpriteBatch(GraphicsDevice);
        _pixel = new Texture2D(GraphicsDevice, 1, 1); _pixel.SetData(new[] { Color.White });
    }
    protected override void Draw(GameTime t)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        _batch.Begin(); _batch.Draw(_pixel, new Rectangle(100, 100, 200, 120), Color.OrangeRed); _batch.End();
        if (_drawn == 0)
            System.Console.WriteLine($"first frame drawn {(System.DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalMilliseconds:F0} ms after start");
        if (++_drawn < _frames) return;
        if (_png != null)
        {
            int w = GraphicsDevice.PresentationParameters.BackBufferWidth, h = GraphicsDevice.PresentationParameters.BackBufferHeight;
            var data = new Color[w * h]; GraphicsDevice.GetBackBufferData(data);
            using var tex = new Texture2D(GraphicsDevice, w, h); tex.SetData(data);
            using var f = System.IO.File.Create(_png); tex.SaveAsPng(f, w, h);
        }
        Exit();
    }
}
