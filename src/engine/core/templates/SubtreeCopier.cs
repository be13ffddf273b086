/*
 * Duplicates a GameObject tree in two passes, so that references inside it lead to the duplicate.
 * CopyObjects first builds dormant twins and notes each pair in copies; CopyFields then fills the
 * component twins. Copy decides by the CopyKind of a value's type whether to share or rebuild it,
 * and recurses into what it rebuilds. Only filled twins join a parent or the scene.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Ostrel.Engine;

/// <summary>One run of <c>Instantiate</c>: copies the objects, then their members, and only then wakes the copy.</summary>
sealed class SubtreeCopier
{
    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> originals = [];

    public static T Instantiate<T>(GameObject root, T wanted, Transform? parent) where T : EngineObject
    {
        var copier = new SubtreeCopier();
        var copy = copier.CopyObjects(root, null);
        // Waits until the whole tree exists: if the root's component refers to a child's that has
        // no twin yet, Copy would return the original.
        foreach (var original in copier.originals)
            copier.CopyFields(original, copier.copies[original]);

        if (parent is not null)
        {
            copy.Transform.SetParent(parent);
        }
        else if (!Templates.IsAuthoring)
        {
            // Inside Templates.Author this is skipped, and a copy without a parent stays dormant.
            copy.IsDormantRoot = false;
            SceneGraph.AddRoot(copy);
            copy.SyncActivation();
        }

        return (T)copier.copies[wanted];
    }

    /// <summary>
    /// A boxed struct gets a new box, so CopyFields can set its fields without touching the
    /// original.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = nameof(MemberwiseClone))]
    static extern object ShallowCopy(object original);

    GameObject CopyObjects(GameObject original, Transform? parent)
    {
        var copy = new GameObject(original.Name, original.Transform.CopyPose(), parent, dormant: true)
        {
            Tag = original.Tag,
            Layer = original.Layer,
        };
        copy.SetActive(original.ActiveSelf);
        copies[original] = copy;
        copies[original.Transform] = copy.Transform;
        for (int i = 1; i < original.Components.Count; i++)
        {
            var component = original.Components[i];
            var twin = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            copy.Attach(twin);
            copies[component] = twin;
            originals.Add(component);
        }

        foreach (var child in original.Transform)
            CopyObjects(child.GameObject, copy.Transform);
        return copy;
    }

    object CopyFields(object original, object copy)
    {
        // Recorded before the fields are followed, so that a cycle back to this object finds the
        // copy instead of recursing forever.
        copies[original] = copy;
        var fields = CopyPlan.For(original.GetType()).Fields;
        for (int i = 0; i < fields.Count; i++)
            fields[i].SetValue(copy, Copy(fields[i].GetValue(original)));
        return copy;
    }

    object? Copy(object? value)
    {
        if (value is null)
            return null;
        if (copies.TryGetValue(value, out object? known))
            return known;
        // Engine objects outside the subtree stay shared. This must precede the plan, which could
        // have them cloned.
        if (value is EngineObject)
            return value;

        var type = value.GetType();
        return CopyPlan.For(type).Kind switch
        {
            CopyKind.Array => CopyElements((IList)((Array)value).Clone()),
            CopyKind.List => CopyElements((IList)Activator.CreateInstance(type, value)!),
            CopyKind.Dictionary => CopyEntries((IDictionary)value, (IDictionary)Activator.CreateInstance(type)!),
            CopyKind.Delegate => Delegate.Combine(Array.ConvertAll(((Delegate)value).GetInvocationList(), Retarget)),
            CopyKind.Authored => CopyFields(value, Activator.CreateInstance(type, nonPublic: true)!),
            CopyKind.Memberwise => CopyFields(value, ShallowCopy(value)),
            _ => value,
        };
    }

    IList CopyElements(IList copy)
    {
        // The IList indexer throws for several dimensions, so such an array keeps its clone's
        // elements as they are.
        if (copy is Array { Rank: > 1 })
            return copy;

        for (int i = 0; i < copy.Count; i++)
            copy[i] = Copy(copy[i]);
        return copy;
    }

    IDictionary CopyEntries(IDictionary original, IDictionary copy)
    {
        foreach (DictionaryEntry entry in original)
            copy.Add(Copy(entry.Key)!, Copy(entry.Value));
        return copy;
    }

    /// <summary>
    /// A static method's null target, or a shared one, comes back unchanged and keeps the handler;
    /// a closure holding a subtree object is copied, and the handler is rebuilt on that copy.
    /// </summary>
    Delegate Retarget(Delegate handler)
    {
        object? target = Copy(handler.Target);
        return target == handler.Target ? handler : Delegate.CreateDelegate(handler.GetType(), target, handler.Method);
    }
}
