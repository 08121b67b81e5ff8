using Girderly.Engine;
using Girderly.Foundation;
using Girderly.Progress;

namespace Girderly.Construction;

/// <summary>One copied anchor or piece waiting to be pasted, with its "bad" and "merge" indicators.</summary>
public sealed class ClipboardItem : Component
{
    public ObjSaveDatas parameters = new();
    public GameObject? pastedObject;
    public GameObject? bad;
    public GameObject? merge;

    public void SetNormal() => Show(false, false);
    public void SetMerge() => Show(false, true);
    public void SetBad() => Show(true, false);

    public bool WillMerge() => merge.IsAlive() && merge.activeSelf;

    private void Show(bool showBad, bool showMerge)
    {
        if (bad.IsAlive()) bad.SetActive(showBad);
        if (merge.IsAlive()) merge.SetActive(showMerge);
    }
}
