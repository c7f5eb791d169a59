using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fennimo.Tests;

/// <summary>Walks what objects hold by reflection, field by field, so that a field added later is walked too.</summary>
internal static class ObjectGraph
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConditionalWeakTable<Type, FieldInfo[]> FieldsByType = [];

    /// <summary>Every instance field of the type and its bases.</summary>
    public static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetValue(type, static type =>
    {
        List<FieldInfo> fields = [];
        for (var kind = type; kind is not null && kind != typeof(object); kind = kind.BaseType)
        {
            fields.AddRange(kind.GetFields(Declared).Where(field => !field.FieldType.IsPointer));
        }

        return [.. fields];
    });

    /// <summary>The values of the static fields of every type of the assemblies, as far as they can be read.</summary>
    public static IEnumerable<(string Name, object Value)> Statics(params Assembly[] assemblies)
    {
        foreach (var type in assemblies.SelectMany(assembly => assembly.GetTypes()))
        {
            if (type.ContainsGenericParameters) continue;
            var flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in type.GetFields(flags))
            {
                if (field.IsLiteral || field.FieldType.IsPointer) continue;
                if (field.GetValue(null) is { } value) yield return ($"{type.Name}.{field.Name}", value);
            }
        }
    }

    /// <summary>
    /// The paths by which the roots reach any of the sought objects, without passing through one that is passed over.
    /// </summary>
    public static List<string> PathsTo(
        IEnumerable<(string Name, object Value)> roots, IReadOnlySet<object> sought, Func<object, bool> passesOver)
    {
        var (found, seen) = (new List<string>(), new HashSet<object>(ReferenceEqualityComparer.Instance));
        var pending = new Stack<(object Value, string Path)>();
        foreach (var (name, value) in roots) pending.Push((value, name));
        while (pending.TryPop(out var item))
        {
            var (value, path) = item;
            if (sought.Contains(value))
            {
                found.Add(path);
                continue;
            }

            if (!seen.Add(value) || passesOver(value) || IsLeaf(value.GetType())) continue;
            if (value is Array array)
            {
                if (IsLeaf(array.GetType().GetElementType()!)) continue;
                var index = 0;
                foreach (var element in array)
                {
                    if (element is not null) pending.Push((element, $"{path}[{index}]"));
                    index++;
                }

                continue;
            }

            foreach (var field in FieldsOf(value.GetType()))
            {
                if (IsLeaf(field.FieldType) && !field.FieldType.IsValueType) continue;
                if (field.GetValue(value) is { } held) pending.Push((held, $"{path}.{field.Name}"));
            }
        }

        return found;
    }

    /// <summary>What holds no object of the game: text, numbers, and the runtime's own descriptions of code.</summary>
    private static bool IsLeaf(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal)
        || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Module).IsAssignableFrom(type)
        || typeof(Assembly).IsAssignableFrom(type) || type == typeof(Thread)
        || (type.IsValueType && !type.IsGenericType && FieldsOf(type).All(field => IsLeaf(field.FieldType)));

    /// <summary>
    /// How two objects differ, field by field and through all they hold of their own; what both hold is alike. A list
    /// or stack is compared by what it holds, not by its room.
    /// </summary>
    /// <param name="excused">Whether a difference in this field of this object of the first may stand, by its name.</param>
    public static List<string> Differences(object a, object b, Func<object, object, FieldInfo, bool> excused)
    {
        var differences = new List<string>();
        var paired = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        Compare(a, b, a.GetType().Name, differences, paired, excused);
        return differences;
    }

    private static void Compare(
        object? a, object? b, string path, List<string> differences, Dictionary<object, object> paired,
        Func<object, object, FieldInfo, bool> excused)
    {
        if (ReferenceEquals(a, b)) return;
        if (a is null || b is null || a.GetType() != b.GetType())
        {
            differences.Add($"{path}: {a ?? "null"} against {b ?? "null"}");
            return;
        }

        var type = a.GetType();
        if (type.IsPrimitive || type.IsEnum || a is string or decimal)
        {
            if (!a.Equals(b)) differences.Add($"{path}: {a} against {b}");
            return;
        }

        if (!type.IsValueType)
        {
            if (paired.TryGetValue(a, out var pair))
            {
                if (!ReferenceEquals(pair, b)) differences.Add($"{path}: held as another object than before");
                return;
            }

            paired[a] = b;
        }

        if (a is Delegate da)
        {
            var db = (Delegate)b;
            if (da.Method != db.Method) differences.Add($"{path}: calls {da.Method} against {db.Method}");
            Compare(da.Target, db.Target, $"{path}.Target", differences, paired, excused);
            return;
        }

        if (a is IList or Array || IsStack(type))
        {
            var (ea, eb) = (((IEnumerable)a).Cast<object?>().ToList(), ((IEnumerable)b).Cast<object?>().ToList());
            if (ea.Count != eb.Count) differences.Add($"{path}: {ea.Count} items against {eb.Count}");
            for (var i = 0; i < Math.Min(ea.Count, eb.Count); i++)
            {
                Compare(ea[i], eb[i], $"{path}[{i}]", differences, paired, excused);
            }

            return;
        }

        foreach (var field in FieldsOf(type))
        {
            var (va, vb) = (field.GetValue(a), field.GetValue(b));
            if (excused(a, b, field)) continue;
            Compare(va, vb, $"{path}.{field.Name}", differences, paired, excused);
        }
    }

    private static bool IsStack(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Stack<>);
}
