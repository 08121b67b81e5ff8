/*
 * Gives menus, panels, the rating prompt and popups their texts by looking up a fixed key through
 * the shared Get on every read. Because the class is partial, a name used here may not be declared
 * again in its other term groups, or the build fails. A text already copied into a widget does not
 * follow a change of language; the property has to be read again.
 */
namespace Girderly.UI;

/// <summary>Terms of menus, panels, the rating prompt and popups.</summary>
public static partial class LocalizedTerms
{
    public static string ui_background_music => Get("ui_background_music");
    public static string ui_confirm_exit => Get("ui_confirm_exit");
    public static string ui_god_mode => Get("ui_god_mode");
    public static string ui_help => Get("ui_help");
    public static string ui_loading => Get("ui_loading");
    public static string ui_new => Get("ui_new");
    public static string ui_note_hint => Get("ui_note_hint");
    public static string ui_ok => Get("ui_ok");
    public static string ui_our_game => Get("ui_our_game");
    public static string ui_power => Get("ui_power");
    public static string ui_privacy_policy => Get("ui_privacy_policy");
    public static string ui_quit_game => Get("ui_quit_game");
    public static string ui_resources => Get("ui_resources");
    public static string ui_sandbox => Get("ui_sandbox");
    public static string ui_select_a_hint => Get("ui_select_a_hint");
    public static string ui_sort => Get("ui_sort");
    public static string ui_sound_effects => Get("ui_sound_effects");
    public static string ui_unlock_chapter_warning => Get("ui_unlock_chapter_warning");
    public static string ui_user_guide => Get("ui_user_guide");
    public static string ui_working => Get("ui_working");
    public static string ui_zoom => Get("ui_zoom");
    public static string rate_later => Get("rate_later");
    public static string rate_no => Get("rate_no");
    /// <summary>
    /// The Android and iOS wordings are separate keys, and neither accessor looks at the platform.
    /// The caller picks the one that fits; the title and the three answers around them are shared.
    /// </summary>
    public static string rate_text_android => Get("rate_text_android");
    public static string rate_text_ios => Get("rate_text_ios");
    public static string rate_title => Get("rate_title");
    public static string rate_yes => Get("rate_yes");
    public static string txt_clear_first_chapter => Get("txt_clear_first_chapter");
    /// <summary>
    /// The spelling "cleat" is part of the key as well as of the name. Correcting it here alone
    /// would ask the table for a different key, so the name, the string and the table entry have to
    /// change together.
    /// </summary>
    public static string txt_cleat_first_chapter_popup => Get("txt_cleat_first_chapter_popup");
    public static string txt_extra_budget_popup => Get("txt_extra_budget_popup");
    public static string txt_tips_tooltip => Get("txt_tips_tooltip");
    public static string ui_tutorial => Get("ui_tutorial");
    public static string ui_replay_tutorial_question => Get("ui_replay_tutorial_question");
    public static string ui_replay => Get("ui_replay");
}
