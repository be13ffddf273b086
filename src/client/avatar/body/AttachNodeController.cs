/*
 * Applies each item's pose to the node as it arrives, so the latest one wins, until Reset restores
 * the starting pose.
 */
namespace Ostrel.Orvanta.Avatar;

/// <summary>Moves one attach node for the worn items, and remembers where it belongs without them.</summary>
public sealed class AttachNodeController(Transform attachNode)
{
    /// <summary>
    /// Read at construction, so the controller must be created before any item moves the node.
    /// </summary>
    readonly AttachOffsetData srcOffset =
        new(attachNode.Name, attachNode.LocalPosition, attachNode.LocalRotation, attachNode.LocalScale);
    readonly Dictionary<string, AttachOffsetData> itemOffsets = [];

    public void AddOffsetItem(string itemId, AttachOffsetData? offsetData)
    {
        // Null means the item leaves this node alone; the present pose stays.
        if (offsetData is not null)
            Apply(itemOffsets[itemId] = offsetData);
    }

    public void Reset()
    {
        itemOffsets.Clear();
        Apply(srcOffset);
    }

    void Apply(AttachOffsetData offset) =>
        (attachNode.LocalPosition, attachNode.LocalRotation, attachNode.LocalScale) =
            (offset.Position, offset.Rotate, offset.Scale);
}
