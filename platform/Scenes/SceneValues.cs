/*
 * Converts JSON values into the exact .NET types that component fields need, and turns every
 * mismatch it tests for into a fault raised through the caller's Place. Convert picks a branch by
 * the field's type and calls itself for the items of arrays and lists. Point, Rotation and Scale
 * serve values that have their own shorthand forms. All numbers except int pass through Number,
 * which keeps infinities out, and Float adds the range of a float. No state is held: object names
 * are looked up through the resolve callback, so NeedsObjects tells a caller which types must wait
 * until that lookup can succeed.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Scenes;

/// <summary>Turns the JSON values of a scene file into the types of component fields, refusing anything that does not fit.</summary>
internal static class SceneValues
{
    /// <summary>Whether values of <paramref name="type"/> name objects, so they can only be set once all objects exist.</summary>
    public static bool NeedsObjects(Type type)
    {
        // These two tests must match the ones in Convert that call resolve; a type missed here
        // could be converted before its object exists.
        if (type == typeof(SceneObject) || type.IsSubclassOf(typeof(Component)))
            return true;
        // Containers are unwrapped level by level: List<SceneObject[]> gives SceneObject[], then
        // SceneObject, so true; List<float> ends at float, so false.
        var element = ElementType(type);
        return element is not null && NeedsObjects(element);
    }

    /// <summary>
    /// Returns a boxed value of the field's type, or null for a JSON null on a reference type. List
    /// items share the list's place, so a fault in one names the field and not the item's position.
    /// </summary>
    public static object? Convert(JsonElement value, Type type, Place place, Func<string, Place, SceneObject> resolve)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType)
                throw place.Fault($"cannot be null: it is a {Describe(type)}");
            return null;
        }
        if (type == typeof(float))
            return Float(value, place);
        if (type == typeof(double))
            return Number(value, place);
        if (type == typeof(int))
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 and for 3000000000, which exceeds an int.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var whole))
                throw place.Fault($"expected a whole number, found {Found(value)}");
            return whole;
        }
        if (type == typeof(bool))
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                throw place.Fault($"expected true or false, found {Found(value)}");
            return value.GetBoolean();
        }
        if (type == typeof(string))
            return Text(value, place);
        if (type.IsEnum)
        {
            var name = Text(value, place);
            // Exactly one of the names: no numbers, no "A, B" combinations.
            if (!Enum.GetNames(type).Contains(name, StringComparer.Ordinal))
                throw place.Fault($"'{name}' is not one of {string.Join(", ", Enum.GetNames(type))}");
            // Cannot fail now: the name matched exactly, case included, so "red" is refused where
            // the enum has Red.
            return Enum.Parse(type, name);
        }
        if (type == typeof(Vector2))
        {
            var numbers = Numbers(value, place, 2, 2);
            return new Vector2(numbers[0], numbers[1]);
        }
        if (type == typeof(Vector3))
            return Point(value, place);
        if (type == typeof(Vector4))
        {
            var numbers = Numbers(value, place, 4, 4);
            return new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]);
        }
        if (type == typeof(SceneObject))
            return resolve(Text(value, place), place);
        if (type.IsSubclassOf(typeof(Component)))
        {
            var owner = resolve(Text(value, place), place);
            // A field of a base type takes the first component that fits, in the owner's order,
            // derived types included.
            return owner.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw place.Fault($"'{owner.Name}' has no {type.Name} component");
        }
        if (ElementType(type) is { } element)
        {
            if (value.ValueKind != JsonValueKind.Array)
                throw place.Fault($"expected a list, found {Found(value)}");
            // ToList runs every conversion here, so a bad item throws before a container is made,
            // and the count is known for the array.
            var items = value.EnumerateArray().Select(item => Convert(item, element, place, resolve)).ToList();
            if (type.IsArray)
            {
                var array = Array.CreateInstance(element, items.Count);
                for (var i = 0; i < items.Count; i++)
                    array.SetValue(items[i], i);
                return array;
            }
            // Only List<T> gets this far, since ElementType accepts nothing else but arrays, so
            // the cast to IList holds.
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in items)
                list.Add(item);
            return list;
        }
        // An unsupported type is refused rather than left at its default.
        throw place.Fault($"a field of type {type.Name} cannot be set from a scene file");
    }

    /// <summary>A position: [x, y] or [x, y, z].</summary>
    public static Vector3 Point(JsonElement value, Place place)
    {
        var numbers = Numbers(value, place, 2, 3);
        return new Vector3(numbers[0], numbers[1], numbers.Length == 3 ? numbers[2] : 0);
    }

    /// <summary>A rotation: the z angle in degrees, or [x, y, z].</summary>
    public static Vector3 Rotation(JsonElement value, Place place)
    {
        // A bare number turns about z only: 90 becomes (0, 0, 90), still in degrees.
        if (value.ValueKind == JsonValueKind.Number)
            return new Vector3(0, 0, Float(value, place));
        var numbers = Numbers(value, place, 3, 3);
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>A scale: one number for all axes, [x, y] (z stays 1) or [x, y, z].</summary>
    public static Vector3 Scale(JsonElement value, Place place)
    {
        if (value.ValueKind == JsonValueKind.Number)
            return new Vector3(Float(value, place));
        var numbers = Numbers(value, place, 2, 3);
        // A missing z must be 1, not 0 as in Point, or the object would be flattened: [2, 3]
        // becomes (2, 3, 1).
        return new Vector3(numbers[0], numbers[1], numbers.Length == 3 ? numbers[2] : 1);
    }

    /// <summary>
    /// The match is on List&lt;T&gt; itself; a class derived from it or an interface such as
    /// IReadOnlyList&lt;T&gt; gives null, and Convert then refuses the field.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return type.GetGenericArguments()[0];
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive, and callers index the result relying on them.
    /// </summary>
    private static float[] Numbers(JsonElement value, Place place, int least, int most)
    {
        var count = least == most ? $"{least}" : $"{least} or {most}";
        if (value.ValueKind != JsonValueKind.Array)
            throw place.Fault($"expected a list of {count} numbers, found {Found(value)}");
        // Items are converted before they are counted, so a wrong item is reported ahead of a
        // wrong length.
        var numbers = value.EnumerateArray().Select(item => Float(item, place)).ToArray();
        if (numbers.Length < least || numbers.Length > most)
            throw place.Fault($"expected a list of {count} numbers, found {numbers.Length}");
        return numbers;
    }

    private static float Float(JsonElement value, Place place)
    {
        // The cast can overflow: 1e39 is a finite double but becomes infinity as a float, so
        // finiteness is tested again.
        var number = (float)Number(value, place);
        if (!float.IsFinite(number))
            throw place.Fault($"{value.GetRawText()} is too large");
        return number;
    }

    private static double Number(JsonElement value, Place place)
    {
        if (value.ValueKind != JsonValueKind.Number)
            throw place.Fault($"expected a number, found {Found(value)}");
        // A literal such as 1e999 can parse to infinity without failing, hence the second test.
        if (!value.TryGetDouble(out var number) || !double.IsFinite(number))
            throw place.Fault($"{value.GetRawText()} is not a finite number");
        return number;
    }

    private static string Text(JsonElement value, Place place)
    {
        if (value.ValueKind != JsonValueKind.String)
            throw place.Fault($"expected a text, found {Found(value)}");
        return value.GetString()!;
    }

    /// <summary>
    /// Numbers are quoted as the file writes them, so 1.50 is not shown as 1.5.
    /// </summary>
    private static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Describe(Type type) => type == typeof(float) || type == typeof(double) || type == typeof(int) ? "number" : type.Name;
}
