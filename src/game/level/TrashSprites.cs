using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// The catalogue of piece sprites and of the purchase, jump and collect sounds. Users reach it through
/// <see cref="Instance"/>, which keeps answering after the catalogue's scene has ended, until the next
/// scene's catalogue takes over.
/// </summary>
public class TrashSprites : Behaviour
{
    public Sprite[] trash = [];
    public Sprite[] trash2 = [];
    public AudioClip[] buyAudios = [];
    public AudioClip[] jumpAudios = [];
    public AudioClip[] collectTrashAudios = [];

    private static TrashSprites? _instance;

    public static TrashSprites Instance => _instance ?? throw new InvalidOperationException("No scene has made the trash catalogue (TrashSprites) yet.");

    public override void OnCreate() => SharedInstance.Claim(ref _instance, this);

    /// <summary>One entry of a set, each equally likely.</summary>
    public static T Pick<T>(T[] set) => set[Rand.Range(0, set.Length)];
}
