/*
 * Supplies the texts of the sandbox editor's themes, file browser, side panel, palette and file
 * bar through the shared Get. Theme keys are bare value names while the rest carry the sbt_
 * prefix, so code holding a theme's name can pass it to Get as it is. Texts come back exactly as
 * looked up: the "{0}" in sbt_bridges_saved is still there, and the caller has to format the
 * number in.
 */
namespace Girderly.UI;

/// <summary>Terms of the sandbox editor's panels: the themes by their value names, the file browser, the side panel,
/// the palette and the file bar.</summary>
public static partial class LocalizedTerms
{
    /// <summary>
    /// These nine names match theme values, for example "SciFi" gives the text of SciFi. Renaming a
    /// theme value without its key would make a lookup by value name miss, and Get would then give
    /// whatever the table returns for an unknown key, or "" for null.
    /// </summary>
    public static string City => Get("City");
    public static string Town => Get("Town");
    public static string BattleRoyale => Get("BattleRoyale");
    public static string Vikings => Get("Vikings");
    public static string Pirates => Get("Pirates");
    public static string Samurai => Get("Samurai");
    public static string Adventure => Get("Adventure");
    public static string Sandbox => Get("Sandbox");
    public static string SciFi => Get("SciFi");
    public static string sbt_tab_bridges => Get("sbt_tab_bridges");
    public static string sbt_bridges_in_building => Get("sbt_bridges_in_building");
    /// <summary>
    /// The four rename messages are separate keys for separate outcomes. Choosing between them is
    /// left to the code that does the renaming.
    /// </summary>
    public static string sbt_rename_empty => Get("sbt_rename_empty");
    public static string sbt_rename_same => Get("sbt_rename_same");
    public static string sbt_rename_refused => Get("sbt_rename_refused");
    public static string sbt_rename_failed => Get("sbt_rename_failed");
    public static string sbt_gravity => Get("sbt_gravity");
    public static string sbt_level_options => Get("sbt_level_options");
    public static string sbt_selected_object => Get("sbt_selected_object");
    public static string sbt_palette_anchor => Get("sbt_palette_anchor");
    public static string sbt_palette_ground => Get("sbt_palette_ground");
    public static string sbt_palette_balloon => Get("sbt_palette_balloon");
    public static string sbt_palette_shape => Get("sbt_palette_shape");
    public static string sbt_palette_car_flag => Get("sbt_palette_car_flag");
    public static string sbt_palette_ship => Get("sbt_palette_ship");
    public static string sbt_palette_flag => Get("sbt_palette_flag");
    public static string sbt_shape_tools => Get("sbt_shape_tools");
    public static string sbt_regular_shape => Get("sbt_regular_shape");
    public static string sbt_corners => Get("sbt_corners");
    public static string sbt_new_layout => Get("sbt_new_layout");
    public static string sbt_budget => Get("sbt_budget");
    public static string sbt_overwrite_level => Get("sbt_overwrite_level");
    public static string sbt_load_bridge => Get("sbt_load_bridge");
    public static string sbt_save_bridge => Get("sbt_save_bridge");
    /// <summary>"{0}" is the number of bridges.</summary>
    public static string sbt_bridges_saved => Get("sbt_bridges_saved");
}
