/*
 * Turns a built scene into comparable text by walking it depth first from its roots. Of starts the
 * walk and adds the scene's paths, Write puts down one object with its components and then its
 * children, Members reads a component by reflection, and Value formats what was read. Members and
 * paths are sorted by ordinal name and numbers use the invariant culture, so neither declaration
 * order nor the machine's locale changes the result.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Brasswick.Platform.Objects;
using Brasswick.Platform.Scenes;

namespace Brasswick.Platform.Tests.Scenes;

/// <summary>
/// A built scene written out as text: every object's name, transform, active flag and children, and
/// every public field and property of its components, in order. Two scenes with the same text are built
/// the same, however their files were written.
/// </summary>
public static class SceneTreeText
{
    public static string Of(SceneContent scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var text = new StringBuilder();
        foreach (var root in scene.Roots)
            Write(text, root, 0);
        foreach (var (name, points) in scene.Paths.OrderBy(path => path.Key, StringComparer.Ordinal))
            text.Append("path ").Append(name).Append(' ').AppendJoin(" ", points.Select(point => Value(point))).AppendLine();
        return text.ToString();
    }

    private static void Write(StringBuilder text, SceneObject built, int depth)
    {
        // Two spaces a level make parentage part of the text: the same object under another parent
        // gives a different line.
        var indent = new string(' ', depth * 2);
        text.Append(indent).Append(built.Name)
            .Append(" at ").Append(Value(built.LocalPosition))
            .Append(" turned ").Append(Value(built.LocalRotation))
            .Append(" scaled ").Append(Value(built.LocalScale))
            .Append(built.ActiveSelf ? "" : " inactive").AppendLine();
        foreach (var component in built.Components)
        {
            text.Append(indent).Append("+ ").Append(component.GetType().Name);
            foreach (var (name, value) in Members(component))
                text.Append(' ').Append(name).Append('=').Append(value);
            text.AppendLine();
        }
        foreach (var child in built.Children)
            Write(text, child, depth + 1);
    }

    private static IEnumerable<(string Name, string Value)> Members(Component component)
    {
        // Non-public and static members stay out of the text.
        const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
        var type = component.GetType();
        var fields = type.GetFields(Public).Select(field => (field.Name, Read: (Func<object?>)(() => field.GetValue(component))));
        // Indexers need arguments, and a ref struct cannot be boxed into the object that
        // reflection returns, so both are left out.
        var properties = type.GetProperties(Public)
            .Where(property => property.GetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && !property.PropertyType.IsByRefLike)
            .Select(property => (property.Name, Read: (Func<object?>)(() => property.GetValue(component))));
        foreach (var (name, read) in fields.Concat(properties).OrderBy(member => member.Name, StringComparer.Ordinal))
        {
            string value;
            try
            {
                value = Value(read());
            }
            catch (TargetInvocationException failure)
            {
                // A getter that throws is recorded by its exception type, for example
                // !InvalidOperationException, and the walk goes on. The yield stands outside
                // because C# forbids yield return in a try block that has a catch.
                value = "!" + failure.InnerException?.GetType().Name;
            }
            yield return (name, value);
        }
    }

    /// <summary>
    /// The order of the arms matters: a string is also IEnumerable and would otherwise be split
    /// into characters. Objects and components are written as references by name, which keeps a
    /// component's link to its own object from recursing for ever.
    /// </summary>
    private static string Value(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        SceneObject named => "@" + named.Name,
        Component part => $"@{part.Object.Name}.{part.GetType().Name}",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        IEnumerable list => "[" + string.Join(", ", list.Cast<object?>().Select(Value)) + "]",
        _ => value.ToString() ?? "",
    };
}
