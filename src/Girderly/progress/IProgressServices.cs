namespace Girderly.Progress;

/// <summary>
/// What the sandbox editor asks of the progress saving and its services: a saved bridge's text decoded, and the
/// interstitial advertisement of the sandbox's start. Found with
/// <c>SceneServices.Current.Optional&lt;IProgressServices&gt;()</c>; the game scene provides it.
/// </summary>
public interface IProgressServices
{
    /// <summary>The JSON text of an encoded bridge string (compressed, or plain Base64).</summary>
    string GetJSONFromSaveFileString(string? encoded);

    /// <summary>An interstitial shown when one is ready; with <paramref name="ignorePeriod"/> the pause between them does not count.</summary>
    void ShowInterstitialAd(bool ignorePeriod);

    /// <summary>The highest played level from which the home and sandbox advertisements are shown.</summary>
    int LevelShowHomeAds { get; }

    /// <summary>The sandbox's interstitial has had its turn in this run.</summary>
    bool AlreadyShowSandboxAds { get; set; }
}
