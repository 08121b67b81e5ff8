/*
 * Supplies the sandbox editor's labels and explanations, each read going through the shared Get to
 * the current language's text. The sbt_ prefix marks sandbox terms but does not confine them to
 * this group: sbt_custom_shape, for one, is declared beside Get with the sandbox items. Search the
 * whole partial class before adding a name, since a second declaration does not compile.
 */
namespace Girderly.UI;

/// <summary>Terms of the sandbox editor.</summary>
public static partial class LocalizedTerms
{
    public static string sbt_apply => Get("sbt_apply");
    public static string sbt_apply_shape => Get("sbt_apply_shape");
    public static string sbt_change_shape => Get("sbt_change_shape");
    public static string sbt_change_speed => Get("sbt_change_speed");
    /// <summary>
    /// Differs from the next key by more than its ending: this one has "order", the next "orders".
    /// A key built by adding "_explain" to sbt_checkpoints_orders would therefore miss this text.
    /// </summary>
    public static string sbt_checkpoints_order_explain => Get("sbt_checkpoints_order_explain");
    public static string sbt_checkpoints_orders => Get("sbt_checkpoints_orders");
    public static string sbt_collide_with_road => Get("sbt_collide_with_road");
    public static string sbt_create_new_checkpoint => Get("sbt_create_new_checkpoint");
    public static string sbt_create_objects => Get("sbt_create_objects");
    public static string sbt_dynamic_shape => Get("sbt_dynamic_shape");
    public static string sbt_edge_count => Get("sbt_edge_count");
    public static string sbt_edges => Get("sbt_edges");
    public static string sbt_edit_custom_shape_tooltip => Get("sbt_edit_custom_shape_tooltip");
    public static string sbt_edit_shape => Get("sbt_edit_shape");
    public static string sbt_flip_shape => Get("sbt_flip_shape");
    public static string sbt_height => Get("sbt_height");
    public static string sbt_index => Get("sbt_index");
    public static string sbt_mass => Get("sbt_mass");
    public static string sbt_position => Get("sbt_position");
    public static string sbt_radius => Get("sbt_radius");
    public static string sbt_rotation => Get("sbt_rotation");
    public static string sbt_scale => Get("sbt_scale");
    /// <summary>
    /// The axis letter is a capital in both the name and the key, as it is in the sizeX and sizeY
    /// terms. Keep the two spellings equal when copying one of these lines, because the compiler
    /// checks the name but not the string.
    /// </summary>
    public static string sbt_scaleX => Get("sbt_scaleX");
    public static string sbt_scaleY => Get("sbt_scaleY");
    public static string sbt_sizeX => Get("sbt_sizeX");
    public static string sbt_sizeY => Get("sbt_sizeY");
    public static string sbt_speed => Get("sbt_speed");
    public static string sbt_theme => Get("sbt_theme");
    public static string sbt_theme_index => Get("sbt_theme_index");
    public static string sbt_time_delay => Get("sbt_time_delay");
    public static string sbt_trigger_sequence => Get("sbt_trigger_sequence");
    public static string sbt_unbreakable => Get("sbt_unbreakable");
    public static string sbt_weight => Get("sbt_weight");
    public static string sbt_width => Get("sbt_width");
}
