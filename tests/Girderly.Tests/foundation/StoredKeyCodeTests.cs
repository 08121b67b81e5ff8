using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class StoredKeyCodeTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(99999, (int)KeyCode.Space)]
    [InlineData(int.MaxValue, (int)KeyCode.Space)]
    [InlineData(200, (int)KeyCode.Space)]
    [InlineData((int)KeyCode.H, (int)KeyCode.H)]
    [InlineData((int)KeyCode.Mouse3, (int)KeyCode.Mouse3)]
    [InlineData(2, 2)]
    public void A_stored_code_that_names_no_key_falls_back_to_the_default(int stored, int expected)
    {
        var s = SettingsManager.Instance;
        s.SetAsPlayedBefore();
        s.SaveChanges();
        t.Host.Dispose();
        PlayerPrefs.Reload();
        PlayerPrefs.SetInt(SettingsManager.SettingsKeyMapRoot + KeyAction.StartStop, stored);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        _ = EngineHost.CreateHeadless();
        Assert.Equal(expected, SettingsManager.Instance.KeyCodeForKeyAction(KeyAction.StartStop));
    }
}
