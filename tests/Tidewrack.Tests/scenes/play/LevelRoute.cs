using System.Globalization;
using Tidewrack.Platform;
using PKey = Tidewrack.Platform.Key;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// A way through a level for a test, steered by where the character is rather than by the clock: "hop"
/// and "walk" hold and let go of the jump key, "R 30" runs right until x 30, "L 24" runs left until x 24,
/// "jump" taps the jump key, "wait 0.5" stands still, "up 10" waits until the character is 10 higher than where
/// the step found it (as someone watches a fall up to its end rather than the clock). Steps are separated by ';'.
/// </summary>
internal sealed class LevelRoute : IDriver
{
    // A run that makes no headway for this long gives up and goes on with the next step.
    private const float StuckTime = 2f;
    private readonly string[][] _steps;
    private int _next;
    private float _stepTime;
    private float _stepY;
    private float _stuckTime;
    private float _lastX;
    private int _tapFrames;
    // Set at the top of Steer, which alone calls what presses with it.
    private Hands _hands = null!;

    public LevelRoute(string route) =>
        _steps = route.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(s => s.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    public bool Finished => _next >= _steps.Length;

    /// <summary>The step being played, as "index: step", for a trace of the way.</summary>
    public string Current => Finished ? "end" : _next + ": " + string.Join(' ', _steps[_next]);

    /// <summary>Sets the keys for the coming frame from the character's place.</summary>
    public void Steer(Transform character, Hands hands)
    {
        _hands = hands;
        if (_tapFrames > 0 && --_tapFrames == 0)
            hands.Set(PKey.Space, false);
        while (!Finished)
        {
            var step = _steps[_next];
            if (_stepTime == 0f)
                _stepY = character.Position.Y;
            _stepTime += Hands.Frame;
            var x = character.Position.X;
            var done = step[0] switch
            {
                "hop" => Hold(true),
                "walk" => Hold(false),
                "jump" => Tap(),
                "R" => Run(PKey.Right, x >= Number(step[1])),
                "L" => Run(PKey.Left, x <= Number(step[1])),
                "wait" => _stepTime >= Number(step[1]),
                "up" => character.Position.Y >= _stepY + Number(step[1]),
                _ => throw new ArgumentException($"unknown route step '{step[0]}'"),
            };
            if (MathF.Abs(x - _lastX) > 0.02f)
            {
                _lastX = x;
                _stuckTime = 0f;
            }
            else
                _stuckTime += Hands.Frame;
            var running = step[0] is "R" or "L";
            if (!done && (!running || _stuckTime < StuckTime))
                return;
            _next++;
            _stepTime = 0f;
            _stuckTime = 0f;
        }
        hands.Set(PKey.Right, false);
        hands.Set(PKey.Left, false);
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private bool Hold(bool down)
    {
        _hands.Set(PKey.Space, down);
        return true;
    }

    private bool Tap()
    {
        _hands.Set(PKey.Space, true);
        _tapFrames = 8;
        return true;
    }

    private bool Run(PKey key, bool arrived)
    {
        var other = key == PKey.Right ? PKey.Left : PKey.Right;
        _hands.Set(other, false);
        _hands.Set(key, !arrived);
        return arrived;
    }
}
