namespace Tidewrack.Platform;

/// <summary>One placement of the game at the service, and the advert it is loading or holds.</summary>
internal sealed class AdPlacement
{
    public AdPlacement(string name, bool rewarded)
    {
        Name = name;
        Rewarded = rewarded;
    }

    public string Name { get; }

    public bool Rewarded { get; }

    /// <summary>Unscaled time at which the load in progress ends.</summary>
    public float LoadedAt { get; set; }

    /// <summary>Whether the load in progress finds an advert (drawn when the load begins).</summary>
    public bool Fills { get; set; }

    /// <summary>Whether the ready notification for the advert held now has gone out.</summary>
    public bool Announced { get; set; }

    public bool HoldsAdvert(float now) => Fills && now >= LoadedAt;
}
