using System.Diagnostics.CodeAnalysis;

namespace Ostrel.Engine;

public static class EngineObjectExtensions
{
    /// <summary>The one test for "is it still there": false for null and for a destroyed object.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };

    /// <summary>Null for a destroyed object, so that <c>?.</c> and <c>??</c> treat it as absent.</summary>
    public static T? IfAlive<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;

    /// <summary>Ends a subscription when its owner is destroyed.</summary>
    public static T AddTo<T>(this T subscription, EngineObject owner) where T : IDisposable
    {
        owner.DestroyToken.UnsafeRegister(static state => ((IDisposable)state!).Dispose(), subscription);
        return subscription;
    }

    /// <summary>Runs an action after a delay, unless the component is disabled or the result is disposed first.</summary>
    public static IDisposable After(this Component owner, double seconds, Action action) => owner.StartRoutine(async token =>
    {
        await Wait.Seconds(seconds, token);
        action();
    });

    /// <summary>Copies the component's whole object and returns the copy of the component.</summary>
    public static T Instantiate<T>(this T original, Transform? parent = null) where T : Component =>
        SubtreeCopier.Instantiate(original.GameObject, original, parent);

    /// <summary>Hands an object to the field that needs it, in the middle of a template's tree.</summary>
    public static T Wire<T, TField>(this T target, out TField field) where T : EngineObject, TField
    {
        field = target;
        return target;
    }

    /// <summary>Sets an object up in the middle of a template's tree.</summary>
    public static T With<T>(this T target, Action<T> configure) where T : EngineObject
    {
        configure(target);
        return target;
    }

    internal static void CancelAndLog(this CancellationTokenSource source)
    {
        try
        {
            source.Cancel();
        }
        catch (AggregateException error)
        {
            Log.Exception(error);
        }
    }
}
