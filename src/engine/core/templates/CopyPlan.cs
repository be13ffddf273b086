using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>How <c>Instantiate</c> treats the values of one type. Worked out once per type.</summary>
public sealed class CopyPlan
{
    const BindingFlags OwnInstanceMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Dictionary<Type, CopyPlan> plans = [];

    CopyPlan(Type type)
    {
        Fields = [.. FieldsOf(type).Where(IsAuthored)];
        var definition = type.IsGenericType ? type.GetGenericTypeDefinition() : null;
        Kind = type.IsArray ? CopyKind.Array
            : definition == typeof(List<>) ? CopyKind.List
            : definition == typeof(Dictionary<,>) ? CopyKind.Dictionary
            : type.IsAssignableTo(typeof(Delegate)) ? CopyKind.Delegate
            : Fields.Count > 0 ? CopyKind.Authored
            : HoldsObjects(type, []) ? CopyKind.Memberwise
            : CopyKind.Shared;
        if (Kind == CopyKind.Memberwise)
            Fields = [.. FieldsOf(type)];
    }

    public CopyKind Kind { get; }

    /// <summary>The fields that are copied one by one.</summary>
    public IReadOnlyList<FieldInfo> Fields { get; }

    public static CopyPlan For(Type type) => plans.TryGetValue(type, out var plan) ? plan : plans[type] = new CopyPlan(type);

    /// <summary>Every instance field of a type, those of its bases included.</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type is null ? [] : FieldsOf(type.BaseType).Concat(type.GetFields(OwnInstanceMembers));

    /// <summary>The property that a field backs, or else the field.</summary>
    public static MemberInfo DeclarationOf(FieldInfo field) =>
        field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? field.DeclaringType!.GetProperty(field.Name[1..field.Name.LastIndexOf('>')], OwnInstanceMembers)
                ?? (MemberInfo)field
            : field;

    static bool IsAuthored(FieldInfo field) => DeclarationOf(field).IsDefined(typeof(AuthoredAttribute), false);

    // Closures and the lists behind collection expressions are compiler-made classes, and are as plain as records.
    static bool IsPlainData(Type type) =>
        type.IsValueType || type.GetMethod("<Clone>$") is not null || type.IsDefined(typeof(CompilerGeneratedAttribute), false);

    static bool HoldsObjects(Type type, HashSet<Type> seen)
    {
        if (type.IsPrimitive || !seen.Add(type))
            return false;
        if (type.IsAssignableTo(typeof(EngineObject)) || type.IsAssignableTo(typeof(Delegate)))
            return true;
        if (type.IsArray)
            return HoldsObjects(type.GetElementType()!, seen);
        if (IsPlainData(type))
            return FieldsOf(type).Any(field => HoldsObjects(field.FieldType, seen));

        bool isCollection = type.Namespace == typeof(List<>).Namespace && seen.Count > 1;
        return isCollection && type.GenericTypeArguments.Any(argument => HoldsObjects(argument, seen));
    }
}

public enum CopyKind
{
    /// <summary>The copy refers to the same value.</summary>
    Shared,
    Array,
    List,
    Dictionary,

    /// <summary>The same methods, aimed at the copies of their targets.</summary>
    Delegate,

    /// <summary>A new instance that gets the authored members.</summary>
    Authored,

    /// <summary>A struct, record or closure that holds objects: every field is copied.</summary>
    Memberwise,
}
