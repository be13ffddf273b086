using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ostrel.Engine.Animation;

/// <summary>Something on a component that clips can drive. Tracks that share the instance blend with each other.</summary>
public abstract class AnimatedProperty
{
    static readonly ConcurrentDictionary<(Type, string), AnimatedProperty> ByMember = new();

    private protected AnimatedProperty(ValueKind kind) => Kind = kind;

    internal ValueKind Kind { get; }

    /// <summary>The one property object for a field or property, as in <c>(CanvasGroup g) => g.Alpha</c>.</summary>
    public static AnimatedProperty<TTarget, TValue> Of<TTarget, TValue>(Expression<Func<TTarget, TValue>> member)
        where TTarget : class where TValue : struct
    {
        if (member.Body is not MemberExpression { Expression: ParameterExpression } access)
            throw new ArgumentException($"{member} is not a plain field or property.", nameof(member));

        return (AnimatedProperty<TTarget, TValue>)ByMember.GetOrAdd(
            (typeof(TTarget), access.Member.Name), _ => Compile(member, access));
    }

    internal abstract object? FindTarget(Transform node, bool searchAround);

    internal abstract Vector4 Read(object target);

    internal abstract void Write(object target, Vector4 value);

    static AnimatedProperty<TTarget, TValue> Compile<TTarget, TValue>(
        Expression<Func<TTarget, TValue>> member, MemberExpression access)
        where TTarget : class where TValue : struct
    {
        if (access.Member is PropertyInfo { GetMethod: { } getter, SetMethod: { } setter })
            return new(getter.CreateDelegate<Func<TTarget, TValue>>(), setter.CreateDelegate<Action<TTarget, TValue>>());

        var value = Expression.Parameter(typeof(TValue));
        var assign = Expression.Lambda<Action<TTarget, TValue>>(Expression.Assign(access, value), member.Parameters[0], value);
        return new(member.Compile(), assign.Compile());
    }
}

/// <summary>
/// A property given by its accessors, for values that are not plain members: a material's colour, or an object's active state.
/// </summary>
public sealed class AnimatedProperty<TTarget, TValue>(Func<TTarget, TValue> get, Action<TTarget, TValue> set)
    : AnimatedProperty(Packed.KindOf<TValue>()) where TTarget : class where TValue : struct
{
    internal override object? FindTarget(Transform node, bool searchAround) =>
        searchAround ? Targets.Nearest<TTarget>(node) : node.GetComponent<TTarget>();

    internal override Vector4 Read(object target) => Packed.From(get((TTarget)target));

    internal override void Write(object target, Vector4 value) => set((TTarget)target, Packed.To<TValue>(value));
}
