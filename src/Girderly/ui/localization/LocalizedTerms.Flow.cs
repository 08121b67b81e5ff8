namespace Girderly.UI;

// The terms of the level flow's panels and of the desktop's advert stand-in.
public static partial class LocalizedTerms
{
    public static string more_levels_coming => Get("more_levels_coming");
    public static string watch_video_hint => Get("watch_video_hint");
    public static string watch_video => Get("watch_video");
    public static string skip => Get("skip");
    public static string ad_placeholder_title => Get("ad_placeholder_title");
    public static string ad_placeholder_note => Get("ad_placeholder_note");
    public static string hint => Get("hint");
    public static string extra_budget => Get("extra_budget");
}
