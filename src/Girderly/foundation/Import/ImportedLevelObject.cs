namespace Girderly.Foundation;

/// <summary>One placed object of an old-style level description.</summary>
public sealed class ImportedLevelObject
{
    public string name = "";
    public string type = "";
    public int id;
    public int timeSetting;
    public float x, y, z;
    public float rx, ry, rz;
    public float sx, sy, sz;
}
