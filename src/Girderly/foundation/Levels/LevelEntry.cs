namespace Girderly.Foundation;

/// <summary>One row of the level table, or a level the sandbox makes up for a file.</summary>
public sealed class LevelEntry
{
    /// <summary>Level number: -6..-1 tutorials, 1..120 campaign, -999 sandbox, 0 intro.</summary>
    public int id;
    /// <summary>For a scene level also its scene, for a data level its resource under "LevelsCampaign/",
    /// for a workshop item a file path.</summary>
    public string name = "";
    public LevelCategory category;
    public string displayName = "";
    public string previewText = "";
    public LevelSourceKind sourceKind;
    public string description = "";

    /// <summary>An empty entry for the caller to fill.</summary>
    public LevelEntry()
    {
    }

    public LevelEntry(int id, string name, LevelCategory category, string displayName, string previewText, LevelSourceKind sourceKind, string description)
    {
        this.id = id;
        this.name = name;
        this.category = category;
        this.displayName = displayName;
        this.previewText = previewText;
        this.sourceKind = sourceKind;
        this.description = description;
    }

    public override string ToString() => name;
}
