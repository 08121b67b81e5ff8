using System.Globalization;
using System.Numerics;
using Girderly.Engine;
using Girderly.Engine.UI;
using Girderly.Foundation;

namespace Girderly.UI;

/// <summary>
/// The developer's level picker: every campaign level as a button, in columns of as many rows as the list's
/// height holds (at least one), and a click opens that level. After the first click nothing more happens.
/// </summary>
public sealed class LevelManagerUI : Singleton<LevelManagerUI>
{
    public Group? listView;
    public Func<Button>? buttonTemplate;
    public Label? levelPreviewText;
    public float rowHeight = 30f;
    public float columnWidth = 200f;
    public bool loadingAllowed = true;

    public override void Start() => BuildList();

    /// <summary>How many rows the list holds: its height over the row height, whole rows, at least one.</summary>
    public int Rows() => Math.Max(1, (int)((listView?.rect.height ?? 0f) / MathF.Max(1e-3f, rowHeight)));

    /// <summary>Where the button of entry <paramref name="i"/> (from 0) stands, from the list's top-left corner.</summary>
    public Vector2 PositionOf(int i, int rows)
    {
        int column = i / rows, row = i % rows;
        return new Vector2(columnWidth * column + columnWidth / 2f + 10f, -rowHeight * row - rowHeight / 2f - 10f);
    }

    public void BuildList()
    {
        if (listView is null || buttonTemplate is null) return;
        Canvas.ForceUpdateCanvases();
        int rows = Rows();
        var levels = LevelManager.Instance.GetCampaignLevels();
        for (int i = 0; i < levels.Count; i++)
        {
            var button = buttonTemplate();
            var select = button.GetBehaviour<LevelSelectButton>();
            if (select is not null)
            {
                select.level = levels[i];
                select.list = this;
            }
            listView.Add(button);
            button.anchor = new Vector2(0, 1);
            button.anchoredPosition = PositionOf(i, rows);
            var label = button.FindInChildren<Label>();
            if (label is not null) label.text = (i + 1).ToString(CultureInfo.InvariantCulture) + ": " + levels[i].name;
        }
    }

    public void LoadLevelByName(string name)
    {
        if (!loadingAllowed) return;
        loadingAllowed = false;
        LevelManager.Instance.LoadLevelByName(name, false);
    }

    public void ShowPreviewText(string text)
    {
        if (!loadingAllowed || levelPreviewText is null) return;
        levelPreviewText.SetActive(true);
        levelPreviewText.text = text;
    }

    public void HidePreviewText()
    {
        if (loadingAllowed) levelPreviewText?.SetActive(false);
    }

    public void Quit() => Application.Quit();
}
