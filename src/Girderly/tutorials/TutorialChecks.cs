namespace Girderly.Tutorials;

/// <summary>What a description must get right beyond the types of its fields.</summary>
internal static class TutorialChecks
{
    public static void Check(GdTutEvt evt, string where)
    {
    }
}
