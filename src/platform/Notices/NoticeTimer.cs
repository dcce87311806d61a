namespace Tidewrack.Platform;

/// <summary>Takes a notice away after its seconds (the overlay's clock is real time).</summary>
public sealed class NoticeTimer : Behaviour
{
    public float Seconds { get; set; }

    public override void OnStart() => Schedule(nameof(Close), Seconds);

    public void Close() => SceneObject.Destroy();
}
