/*
 * Plants a raw key code in the stored preferences between two runs and checks which code the next
 * run reports. A code that names a key or mouse button is kept, and one that names none gives way
 * to the action's own default.
 */
using Girderly.Engine;
using Girderly.Foundation;

namespace Girderly.Tests.Foundation;

public sealed class StoredKeyCodeTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(KeyAction.StartStop, 99999, (int)KeyCode.Space)]
    [InlineData(KeyAction.StartStop, int.MaxValue, (int)KeyCode.Space)]
    [InlineData(KeyAction.StartStop, 200, (int)KeyCode.Space)]
    [InlineData(KeyAction.StartStop, -1, (int)KeyCode.Space)]
    [InlineData(KeyAction.StartStop, (int)KeyCode.H, (int)KeyCode.H)]
    [InlineData(KeyAction.StartStop, (int)KeyCode.Mouse3, (int)KeyCode.Mouse3)]
    [InlineData(KeyAction.StartStop, 2, 2)]
    // The split action's default is the left button, 0: a negative code named no key at all.
    [InlineData(KeyAction.SplitJoint, -1, 0)]
    [InlineData(KeyAction.SplitJoint, int.MinValue, 0)]
    public void A_stored_code_that_names_no_key_falls_back_to_the_default(KeyAction action, int stored, int expected)
    {
        var s = SettingsManager.Instance;
        // Without the saved marker the next launch would write its defaults over the planted code.
        s.SetAsPlayedBefore();
        s.SaveChanges();
        t.Host.Dispose();
        PlayerPrefs.Reload();
        // Written straight to the store while no host is running, so SetKeyCodeForAction has no
        // part in it and the check on reading is what gets tested.
        PlayerPrefs.SetInt(SettingsManager.SettingsKeyMapRoot + action, stored);
        PlayerPrefs.Save();
        PlayerPrefs.Reload();
        _ = EngineHost.CreateHeadless();
        Assert.Equal(expected, SettingsManager.Instance.KeyCodeForKeyAction(action));
    }
}
