using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using PKey = Tidewrack.Platform.Key;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// Someone playing a level for the first time, with no route: runs the way the level opens, stops now and
/// then to look, jumps at walls and gaps ahead and at trash in reach above, turns back at the level's end
/// or where the way will not give, and goes on like that. Seeded; played through a person's late hands.
/// </summary>
internal sealed class FirstTimer : IDriver
{
    private const float Reach = 3f;
    private readonly LevelFile _level;
    private readonly LevelLayout _layout;
    private readonly Random _random;
    private float _dir;
    private float _time;
    private float _nextLook;
    private float _lookUntil;
    private float _jumpUntil;
    private float _stuckFor;
    private float _lastX;
    private int _turns;

    public FirstTimer(LevelFile level, int seed)
    {
        _level = level;
        _layout = new LevelLayout(level);
        _random = new Random(seed);
        _dir = level.Trashcan.X >= level.PlayerStart.X ? 1f : -1f;
        _nextLook = Between(2f, 4f);
    }

    public bool Finished => false;

    public void Steer(Transform character, Hands hands)
    {
        _time += Hands.Frame;
        var p = character.Position;
        var up = character.SceneObject.Require<Body2D>().GravityScale >= 0f ? 1 : -1;
        if (_time >= _nextLook)
        {
            _lookUntil = _time + Between(0.4f, 1f);
            _nextLook = _lookUntil + Between(2.5f, 5f);
        }
        var looking = _time < _lookUntil;

        var x = (int)MathF.Floor(p.X);
        var y = (int)MathF.Floor(p.Y - _layout.Bottom);
        var ahead = (int)MathF.Floor(p.X + _dir * 0.9f);
        // A wall or a step ahead is jumped at; under a low roof nobody jumps.
        var roof = _level.IsSolid(x, y + up);
        var wall = _level.IsSolid(ahead, y);
        var gap = !_level.IsSolid(ahead, y - up) && !_level.IsSolid(ahead, y - 2 * up) && _level.IsSolid(x, y - up);
        if (!looking && !roof && (wall || gap && _random.NextDouble() < 0.5 || TrashAbove(p, up)) && _time >= _jumpUntil)
            _jumpUntil = _time + Between(0.25f, 0.6f);
        if (roof)
            _jumpUntil = 0f;

        // Getting nowhere for a while: the way is not this way.
        if (!looking)
            _stuckFor += Hands.Frame;
        if (MathF.Abs(p.X - _lastX) > 1f)
        {
            _lastX = p.X;
            _stuckFor = 0f;
        }
        var atEnd = _dir > 0f ? p.X >= _level.Width - 1.5f : p.X <= 1.5f;
        var pastCan = _turns == 0 && (_dir > 0f ? p.X >= _level.Trashcan.X + 1f : p.X <= _level.Trashcan.X);
        if (atEnd || _stuckFor > 2f || pastCan)
        {
            _dir = -_dir;
            _stuckFor = 0f;
            _lastX = p.X;
            _turns++;
        }

        hands.Set(PKey.Space, _time < _jumpUntil);
        hands.Set(PKey.Right, !looking && _dir > 0f);
        hands.Set(PKey.Left, !looking && _dir < 0f);
    }

    // A piece the player would jump for: a little ahead and above, within a jump's reach.
    private static bool TrashAbove(System.Numerics.Vector3 p, int up)
    {
        foreach (var piece in (Scene.Active ?? throw new InvalidOperationException("no level is loaded")).All<trash>())
        {
            if (piece.bc == null || !piece.bc.Enabled)
                continue;
            var d = piece.Transform.Position - p;
            if (MathF.Abs(d.X) < 1.5f && d.Y * up > 0.6f && d.Y * up < Reach)
                return true;
        }
        return false;
    }

    private float Between(float a, float b) => a + (float)_random.NextDouble() * (b - a);
}
