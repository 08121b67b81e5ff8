/*
 * Turns term keys into texts of the current language, with Get as the one way through which the
 * accessors reach Localization.GetText. Get replaces a null result by "", so callers can join or
 * measure a text without a null check. An accessor suits a key known at compile time, and Get
 * suits a key held as data; both give the same text for the same key. The key is repeated as a
 * string in each accessor, and the compiler does not check that it equals the property's name.
 */
using Girderly.Engine;

namespace Girderly.UI;

/// <summary>
/// One accessor per term key, named exactly like its key, each returning the key's text in the current
/// language: its English text where that language's cell is empty, the empty text for a key the table lacks.
/// Nothing is cached, so a text is always that of the language set at the moment of the call.
/// The terms the game composes its texts from: key-binding names, materials, world titles, vehicle names, notification texts, sandbox items and the captions of budgets, errors and saves.
/// </summary>
public static partial class LocalizedTerms
{
    /// <summary>The text of a key held in a widget's set-up, with the same lookup as the accessors.</summary>
    public static string Get(string? key) => Localization.GetText(key) ?? "";

    /// <summary>
    /// The names of key bindings start here. Each is an expression body, so the lookup runs on
    /// reading the property and not once when the class loads; a caller that keeps the string keeps
    /// the old language's text.
    /// </summary>
    public static string start_simulation => Get("start_simulation");
    public static string draw_and_build => Get("draw_and_build");
    public static string select_interrupt => Get("select_interrupt");
    public static string tool_wheel => Get("tool_wheel");
    public static string bt_move_joint => Get("bt_move_joint");
    public static string delete => Get("delete");
    /// <summary>
    /// The plain caption of the option. Its _on, _off and _explain companions are declared with the
    /// tool bar's terms, so renaming this key's stem means changing both places.
    /// </summary>
    public static string bt_stress_visibility => Get("bt_stress_visibility");
    public static string bt_grid => Get("bt_grid");
    public static string undo => Get("undo");
    public static string split_joint => Get("split_joint");
    public static string pause => Get("pause");
    public static string delete_selection => Get("delete_selection");
    public static string bt_cut_selection => Get("bt_cut_selection");
    public static string bt_copy_selection => Get("bt_copy_selection");
    public static string bt_flip_horizontal => Get("bt_flip_horizontal");
    public static string bt_flip_vertical => Get("bt_flip_vertical");
    public static string redo => Get("redo");
    public static string increase_simulation_speed => Get("increase_simulation_speed");
    public static string decrease_simulation_speed => Get("decrease_simulation_speed");
    public static string level_info => Get("level_info");
    /// <summary>
    /// Material names carry the m_ prefix. Rope and cable are two materials with two keys, and the
    /// words here need not match the build bar's member names, so map a brush to its key explicitly
    /// instead of deriving the key from a button's name.
    /// </summary>
    public static string m_road => Get("m_road");
    public static string m_wood => Get("m_wood");
    public static string m_steel => Get("m_steel");
    public static string m_hydraulic => Get("m_hydraulic");
    public static string m_rope => Get("m_rope");
    public static string m_cable => Get("m_cable");
    public static string m_suspension => Get("m_suspension");
    /// <summary>
    /// World titles share the t_ prefix with the tutorial texts, whose keys begin with t_tut_. Code
    /// that picks out one of the two groups by prefix has to test for the longer one.
    /// </summary>
    public static string t_vintage_city => Get("t_vintage_city");
    public static string t_small_town => Get("t_small_town");
    public static string t_caribbean_city => Get("t_caribbean_city");
    public static string t_container_port => Get("t_container_port");
    public static string t_viking_lands => Get("t_viking_lands");
    /// <summary>
    /// The capital J belongs to the key; a key lowered to "t_age_of_japan" would not be the same
    /// string.
    /// </summary>
    public static string t_age_of_Japan => Get("t_age_of_Japan");
    public static string t_jungle_city => Get("t_jungle_city");
    public static string t_cyberpunk_city => Get("t_cyberpunk_city");
    /// <summary>
    /// Vehicle names carry the v_ prefix. Their order has no effect, since each is found by its key
    /// and not by its position: v_vintage_car_2 stands before v_vintage_car_1 without harm.
    /// </summary>
    public static string v_city_car_1 => Get("v_city_car_1");
    public static string v_city_car_2 => Get("v_city_car_2");
    public static string v_van => Get("v_van");
    public static string v_schoolbus => Get("v_schoolbus");
    /// <summary>
    /// The key reads "ruck" in both places. As the string is what reaches the table, change it only
    /// together with the table's entry.
    /// </summary>
    public static string v_monster_ruck => Get("v_monster_ruck");
    public static string v_concrete_mixer_truck => Get("v_concrete_mixer_truck");
    public static string v_scooter => Get("v_scooter");
    public static string v_vintage_car_2 => Get("v_vintage_car_2");
    public static string v_mini => Get("v_mini");
    public static string v_vintage_car_1 => Get("v_vintage_car_1");
    public static string v_truck => Get("v_truck");
    public static string v_london_bus => Get("v_london_bus");
    public static string v_spyder_sports_car => Get("v_spyder_sports_car");
    public static string v_station_wagon => Get("v_station_wagon");
    public static string v_sports_car => Get("v_sports_car");
    public static string v_tuktuk => Get("v_tuktuk");
    public static string v_classic_car => Get("v_classic_car");
    public static string v_tank => Get("v_tank");
    public static string v_chopper => Get("v_chopper");
    public static string v_bicycle => Get("v_bicycle");
    public static string v_pickup_car => Get("v_pickup_car");
    public static string v_tugboat_small => Get("v_tugboat_small");
    public static string v_fishing_boat => Get("v_fishing_boat");
    public static string v_hoverboat => Get("v_hoverboat");
    public static string v_yacht => Get("v_yacht");
    public static string v_container_ship => Get("v_container_ship");
    public static string v_tugboat => Get("v_tugboat");
    public static string v_biplane => Get("v_biplane");
    public static string v_helicopter => Get("v_helicopter");
    public static string v_blimp => Get("v_blimp");
    public static string v_hot_air_balloon => Get("v_hot_air_balloon");
    public static string bt_line_tracer_fill_selection => Get("bt_line_tracer_fill_selection");
    public static string zoom_into_split_joint => Get("zoom_into_split_joint");
    public static string split_joint_use_when_hydraulics_exist => Get("split_joint_use_when_hydraulics_exist");
    public static string explain_checkpoints => Get("explain_checkpoints");
    public static string explain_hydraulic_controller => Get("explain_hydraulic_controller");
    public static string not_enough_hint => Get("not_enough_hint");
    /// <summary>
    /// The sandbox items mostly have keys without the sbt_ prefix; sbt_custom_shape is the
    /// exception. Adding the prefix to an item's bare key would therefore look up a different term.
    /// </summary>
    public static string static_joint => Get("static_joint");
    public static string terrain => Get("terrain");
    public static string rock => Get("rock");
    public static string ramp => Get("ramp");
    public static string platform => Get("platform");
    public static string sbt_custom_shape => Get("sbt_custom_shape");
    public static string budget_title => Get("budget_title");
    public static string unlimited => Get("unlimited");
    public static string materials => Get("materials");
    public static string level => Get("level");
    public static string level_not_in_build => Get("level_not_in_build");
    public static string can_not_create_anymore => Get("can_not_create_anymore");
    public static string out_of_money => Get("out_of_money");
    public static string can_not_create_road => Get("can_not_create_road");
    public static string too_far => Get("too_far");
    public static string max_length => Get("max_length");
    public static string over_budget => Get("over_budget");
    /// <summary>
    /// Separate from under_budget_no_break below. These accessors compare no costs and know nothing
    /// of breakage, so the caller decides which result applies before it reads a text.
    /// </summary>
    public static string under_budget => Get("under_budget");
    public static string under_budget_no_break => Get("under_budget_no_break");
    public static string ui_hint_title => Get("ui_hint_title");
    public static string ui_use => Get("ui_use");
    public static string ui_max_stress => Get("ui_max_stress");
    public static string new_save_slot => Get("new_save_slot");
    public static string auto_save => Get("auto_save");
    public static string budget => Get("budget");
    public static string slot => Get("slot");
    public static string on => Get("on");
    public static string off => Get("off");
    /// <summary>
    /// The notification's subtitle and body are looked up separately, so read both under the same
    /// language setting when composing one notification, or its two texts may differ in language.
    /// </summary>
    public static string noti_subtitle => Get("noti_subtitle");
    public static string noti_body => Get("noti_body");
}
