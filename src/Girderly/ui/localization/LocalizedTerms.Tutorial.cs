/*
 * Supplies the tutorial texts t_tut_01 to t_tut_36 through the shared Get, numbered without gaps.
 * The number is part of the key and is padded to two digits: step 7 is "t_tut_07", and "t_tut_7"
 * would be a different key. Nothing here fixes the order in which the steps are shown or counts
 * them. A further text needs its own accessor and a table entry under the same name.
 */
namespace Girderly.UI;

/// <summary>The tutorial texts, one per step.</summary>
public static partial class LocalizedTerms
{
    public static string t_tut_01 => Get("t_tut_01");
    public static string t_tut_02 => Get("t_tut_02");
    public static string t_tut_03 => Get("t_tut_03");
    public static string t_tut_04 => Get("t_tut_04");
    public static string t_tut_05 => Get("t_tut_05");
    public static string t_tut_06 => Get("t_tut_06");
    public static string t_tut_07 => Get("t_tut_07");
    public static string t_tut_08 => Get("t_tut_08");
    /// <summary>
    /// From here on the padding zero is about to end: step 9 is "t_tut_09" and step 10 is
    /// "t_tut_10", which the format "00" produces for both.
    /// </summary>
    public static string t_tut_09 => Get("t_tut_09");
    public static string t_tut_10 => Get("t_tut_10");
    public static string t_tut_11 => Get("t_tut_11");
    public static string t_tut_12 => Get("t_tut_12");
    public static string t_tut_13 => Get("t_tut_13");
    public static string t_tut_14 => Get("t_tut_14");
    public static string t_tut_15 => Get("t_tut_15");
    public static string t_tut_16 => Get("t_tut_16");
    public static string t_tut_17 => Get("t_tut_17");
    public static string t_tut_18 => Get("t_tut_18");
    public static string t_tut_19 => Get("t_tut_19");
    public static string t_tut_20 => Get("t_tut_20");
    public static string t_tut_21 => Get("t_tut_21");
    public static string t_tut_22 => Get("t_tut_22");
    public static string t_tut_23 => Get("t_tut_23");
    public static string t_tut_24 => Get("t_tut_24");
    public static string t_tut_25 => Get("t_tut_25");
    public static string t_tut_26 => Get("t_tut_26");
    public static string t_tut_27 => Get("t_tut_27");
    public static string t_tut_28 => Get("t_tut_28");
    public static string t_tut_29 => Get("t_tut_29");
    public static string t_tut_30 => Get("t_tut_30");
    public static string t_tut_31 => Get("t_tut_31");
    public static string t_tut_32 => Get("t_tut_32");
    public static string t_tut_33 => Get("t_tut_33");
    public static string t_tut_34 => Get("t_tut_34");
    public static string t_tut_35 => Get("t_tut_35");
    public static string t_tut_36 => Get("t_tut_36");
}
