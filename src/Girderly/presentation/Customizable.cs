using Girderly.Engine;
using Girderly.Engine.UI;

namespace Girderly.Presentation;

/// <summary>
/// A carousel showing one of several items and the active one's name. Its <see cref="Next"/> and
/// <see cref="Previous"/> buttons step with <see cref="NextItem"/> and <see cref="PreviousItem"/>; both wrap round.
/// </summary>
public sealed class Customizable : Component
{
    public Button? Next;
    public Button? Previous;
    public GameObject?[] Items = [];
    public TextMesh? ItemName;
    public int currentItem;

    public override void Start()
    {
        Next?.onClick.AddListener(() => NextItem());
        Previous?.onClick.AddListener(() => PreviousItem());
        InitializedItems();
    }

    /// <summary>Shows the current item alone, with its name.</summary>
    public void InitializedItems()
    {
        if (Items.Length == 0) return;
        currentItem = Math.Clamp(currentItem, 0, Items.Length - 1);
        for (int i = 0; i < Items.Length; i++)
        {
            if (Items[i].IsAlive()) Items[i]!.SetActive(i == currentItem);
        }
        if (ItemName.IsAlive()) ItemName.text = Items[currentItem]?.name ?? "";
    }

    /// <param name="unused">The button's argument; the carousel only steps.</param>
    public void NextItem(int unused = 0)
    {
        currentItem = currentItem + 1 >= Items.Length ? 0 : currentItem + 1;
        InitializedItems();
    }

    /// <param name="unused">The button's argument; the carousel only steps.</param>
    public void PreviousItem(int unused = 0)
    {
        currentItem = currentItem - 1 < 0 ? Items.Length - 1 : currentItem - 1;
        InitializedItems();
    }
}
