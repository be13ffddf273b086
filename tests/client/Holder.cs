using System.Reflection;

namespace Ostrel.Orvanta.Tests;

/// <summary>Answers each of an interface's getters with the part of that type.</summary>
public class Holder : DispatchProxy
{
    object[] parts = [];

    public static T Of<T>(params object[] parts) where T : class
    {
        var holder = Create<T, Holder>();
        (holder as Holder)!.parts = parts;
        return holder;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
        parts.First(targetMethod!.ReturnType.IsInstanceOfType);
}
