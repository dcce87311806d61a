namespace Tidewrack.Bench;

/// <summary>
/// Measures each size in turn, round after round (A B C A B C ...), after a first untimed round, and gives each
/// size the median of its rounds. A single pass measured its first size on code the runtime had not yet
/// compiled fully (tiered compilation waits for the calls to settle), which made it look slower than larger ones.
/// </summary>
public static class InterleavedRounds
{
    public const int DefaultRounds = 3;

    public static double[] Medians(int[] sizes, int rounds, Func<int, double> measure)
    {
        foreach (var size in sizes)
            measure(size);
        var results = new double[sizes.Length][];
        for (var k = 0; k < sizes.Length; k++)
            results[k] = new double[rounds];
        for (var r = 0; r < rounds; r++)
            for (var k = 0; k < sizes.Length; k++)
                results[k][r] = measure(sizes[k]);
        return results.Select(m =>
        {
            Array.Sort(m);
            return m[m.Length / 2];
        }).ToArray();
    }
}
