/*
 * Walks two object graphs in step by reflection and stops at the first difference. Compare settles
 * nulls, simple values, vectors and lists itself and calls itself for the members of anything
 * else, extending a path such as record.items[2].x for the message. Visited objects are not
 * tracked, so the records must not refer back to themselves.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Girderly.Tests.Foundation;

/// <summary>Compares two records member by member (public fields and properties, lists element by
/// element, floats exactly) and names the first member that differs.</summary>
internal static class MemberwiseAssert
{
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "record");

    private static void Compare(object? expected, object? actual, string path)
    {
        if (expected is null || actual is null)
        {
            if (!(expected is null && actual is null)) Assert.Fail($"{path}: expected {Show(expected)}, got {Show(actual)}");
            return;
        }
        // The exact runtime types must agree, because the members read from both sides below are
        // taken from the expected type.
        if (expected.GetType() != actual.GetType()) Assert.Fail($"{path}: type {expected.GetType().Name} against {actual.GetType().Name}");

        Type t = expected.GetType();
        if (t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal))
        {
            // Equals on boxed floats has no tolerance, but treats NaN as equal to NaN, which ==
            // would not.
            if (!expected.Equals(actual)) Assert.Fail($"{path}: expected {Show(expected)}, got {Show(actual)}");
            return;
        }
        if (expected is Vector2 ev && actual is Vector2 av)
        {
            if (!ev.X.Equals(av.X) || !ev.Y.Equals(av.Y)) Assert.Fail($"{path}: expected {ev}, got {av}");
            return;
        }
        // Lists are handled before the reflection below, which would compare properties such as
        // Capacity and skip the indexer holding the elements.
        if (expected is IList el && actual is IList al)
        {
            if (el.Count != al.Count) Assert.Fail($"{path}: {el.Count} entries expected, got {al.Count}");
            for (int i = 0; i < el.Count; i++) Compare(el[i], al[i], $"{path}[{i}]");
            return;
        }
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Compare(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}");
        }
        foreach (var p in t.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // An indexer cannot be read without an argument.
            if (p.GetIndexParameters().Length > 0) continue;
            Compare(p.GetValue(expected), p.GetValue(actual), $"{path}.{p.Name}");
        }
    }

    /// <summary>
    /// Floats are printed in round-trip form, so two values that differ in the last bit also look
    /// different in the message.
    /// </summary>
    private static string Show(object? o) => o switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        float f => f.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => o.ToString() ?? "?",
    };
}
