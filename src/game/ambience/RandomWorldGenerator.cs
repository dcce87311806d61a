using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>Places a fixed list of scenery pieces at positions worked out from each entry's numbers.</summary>
public class RandomWorldGenerator : Behaviour
{
    public Tiles[] tiles = Array.Empty<Tiles>();
    public Transform parent = null!;

    public override void OnStart()
    {
        for (var i = 0; i < tiles.Length; i++)
        {
            var entry = tiles[i];
            var x = entry.width * entry.w_dir + i;
            var y = entry.hight * entry.h_dir + i;
            // The all-zero rotation carries no turn; the engine treats it as none.
            entry.mould.Instantiate(new Vector3(x, y, 0f), new Quaternion(0f, 0f, 0f, 0f), parent);
        }
    }

    /// <summary>One scenery piece of the list.</summary>
    public class Tiles
    {
        public Template mould = null!;
        public int width;
        public int hight;
        public int w_dir;
        public int h_dir;
    }
}
