#nullable enable
using Tidewrack.Platform;

namespace Tidewrack.Tests.Platform.Ads;

/// <summary>A listener behaviour that writes down every notification it hears, as "kind:placement[:result]".</summary>
public sealed class AdRecorder : Behaviour, IAdListener
{
    public List<string> Heard { get; } = new();

    /// <summary>What was heard apart from the ready notifications, whose timing depends on the settings.</summary>
    public List<string> Outcomes => Heard.Where(n => !n.StartsWith("ready:", StringComparison.Ordinal)).ToList();

    public void OnAdReady(string placementId) => Heard.Add("ready:" + placementId);

    public void OnAdError(string message) => Heard.Add("error:" + message);

    public void OnAdStarted(string placementId) => Heard.Add("started:" + placementId);

    public void OnAdFinished(string placementId, AdResult result) => Heard.Add($"finished:{placementId}:{result}");

    public static AdRecorder Listen(string objectName = "listener")
    {
        var recorder = new SceneObject(objectName).Add<AdRecorder>();
        Advertising.Service.AddListener(recorder);
        return recorder;
    }
}
