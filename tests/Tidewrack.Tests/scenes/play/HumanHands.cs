using Tidewrack.Platform;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// A person's hands: each change of a key reaches the game late by a random time of the timing's range, and
/// the release of a key comes within the hold slack of its press's lateness, so a hold lasts up to that much
/// longer or shorter than meant. Seeded, so a run plays the same every time.
/// </summary>
internal sealed class HumanHands : Hands
{
    private readonly HandTiming _timing;
    private readonly Random _random;
    private readonly Dictionary<Key, bool> _meant = new();
    private readonly Dictionary<Key, int> _pressLate = new();
    private readonly Dictionary<Key, int> _lastDue = new();
    private readonly List<(int Due, Key Key, bool Down)> _coming = new();
    private int _frame;

    public HumanHands(HandTiming timing, int seed)
    {
        _timing = timing;
        _random = new Random(seed);
    }

    public override void Set(Key key, bool down)
    {
        if (_meant.TryGetValue(key, out var was) ? was == down : !down)
            return;
        _meant[key] = down;
        var late = Frames(_timing.MinLate + (float)_random.NextDouble() * (_timing.MaxLate - _timing.MinLate));
        if (down)
            _pressLate[key] = late;
        else if (_pressLate.TryGetValue(key, out var pressed))
            late = Math.Clamp(late, pressed - Frames(_timing.HoldSlack), pressed + Frames(_timing.HoldSlack));
        // A key's changes keep their order: a release never overtakes its press.
        var due = Math.Max(_frame + late, _lastDue.GetValueOrDefault(key, -1) + 1);
        _lastDue[key] = due;
        _coming.Add((due, key, down));
    }

    public override void Tick()
    {
        for (var i = 0; i < _coming.Count; i++)
        {
            var (due, key, down) = _coming[i];
            if (due > _frame)
                continue;
            Input.SetKey(key, down);
            _coming.RemoveAt(i--);
        }
        _frame++;
    }

    private static int Frames(float seconds) => (int)MathF.Round(seconds / Frame);
}
