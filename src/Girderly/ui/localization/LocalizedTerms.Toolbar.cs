/*
 * Supplies the tool bar's captions, state texts and explanations through the shared Get. Many keys
 * form families: a base name, then _on and _off for the two states and _explain for the longer
 * text. A family may be spread over the class, as bt_grid and bt_stress_visibility are declared
 * beside Get while their _on and _off forms are here.
 */
namespace Girderly.UI;

/// <summary>Terms of the tool bar that screens name by key.</summary>
public static partial class LocalizedTerms
{
    public static string bt_auto_draw => Get("bt_auto_draw");
    public static string bt_auto_draw_explain => Get("bt_auto_draw_explain");
    /// <summary>
    /// The accessor knows nothing of the option's state. The caller reads the state and chooses
    /// between the _off and _on texts, and has to choose again after a toggle.
    /// </summary>
    public static string bt_auto_draw_off => Get("bt_auto_draw_off");
    public static string bt_auto_draw_on => Get("bt_auto_draw_on");
    public static string bt_auto_triangles => Get("bt_auto_triangles");
    public static string bt_auto_triangles_explain => Get("bt_auto_triangles_explain");
    public static string bt_auto_triangles_off => Get("bt_auto_triangles_off");
    public static string bt_auto_triangles_on => Get("bt_auto_triangles_on");
    public static string bt_clear_tracer => Get("bt_clear_tracer");
    /// <summary>
    /// A key of its own, distinct from bt_fill below, so a change to one entry in the table leaves
    /// the other's text as it was.
    /// </summary>
    public static string fill => Get("fill");
    public static string bt_fill => Get("bt_fill");
    public static string bt_flip => Get("bt_flip");
    public static string bt_flip_curve => Get("bt_flip_curve");
    public static string bt_grid_off => Get("bt_grid_off");
    public static string bt_grid_on => Get("bt_grid_on");
    public static string bt_move_joint_explain => Get("bt_move_joint_explain");
    public static string bt_move_joint_tool => Get("bt_move_joint_tool");
    public static string bt_paste => Get("bt_paste");
    public static string bt_selection_tool => Get("bt_selection_tool");
    public static string bt_selection_tool_explain => Get("bt_selection_tool_explain");
    public static string bt_snap_to_grid_explain => Get("bt_snap_to_grid_explain");
    public static string bt_snap_to_grid_off => Get("bt_snap_to_grid_off");
    public static string bt_snap_to_grid_on => Get("bt_snap_to_grid_on");
    public static string bt_stress_visibility_explain => Get("bt_stress_visibility_explain");
    public static string bt_stress_visibility_off => Get("bt_stress_visibility_off");
    public static string bt_stress_visibility_on => Get("bt_stress_visibility_on");
    public static string bt_tracing_tool => Get("bt_tracing_tool");
    public static string bt_tracing_tool_explain => Get("bt_tracing_tool_explain");
}
