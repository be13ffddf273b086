/*
 * Records, by item id, which worn items replace, hide or repaint one body part. Each attach,
 * detach or reset changes these tables and then calls UpdateVisiblePart, which works out the
 * result afresh from them. Detaching an item therefore brings back whatever the remaining items
 * call for.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Orvanta.Avatar;

/// <summary>Decides which mesh shows for one part of the body, as worn items replace it, hide it or paint over it.</summary>
public sealed class BodyPartController(BodyMesh? srcMesh)
{
    readonly OrderedDictionary<string, BodyMesh> replacedItems = [];
    readonly OrderedDictionary<string, Material> skinItems = [];
    readonly HashSet<string> hiddenItems = [];

    public bool HasReplacedItem => replacedItems.Count > 0;

    public bool HasHiddenItem => hiddenItems.Count > 0;

    public IReadOnlyCollection<string> ReplacedItemIds => replacedItems.Keys;

    public void AttachReplacePart(string itemId, BodyMesh replacedMesh)
    {
        replacedItems[itemId] = replacedMesh;
        UpdateVisiblePart();
    }

    public void AttachHiddenPart(string itemId)
    {
        hiddenItems.Add(itemId);
        UpdateVisiblePart();
    }

    public void AttachSkinPart(string itemId, Material skinMaterial)
    {
        skinItems[itemId] = skinMaterial;
        UpdateVisiblePart();
    }

    public void DetachItemPart(string itemId)
    {
        replacedItems.Remove(itemId);
        hiddenItems.Remove(itemId);
        skinItems.Remove(itemId);
        UpdateVisiblePart();
    }

    public void Reset()
    {
        replacedItems.Clear();
        hiddenItems.Clear();
        skinItems.Clear();
        UpdateVisiblePart();
    }

    public void SetBodyColor(Color bodyColor, Color shadowColor)
    {
        // The colours are not stored, so a mesh attached later needs another call.
        foreach (var mesh in replacedItems.Values.Prepend(srcMesh))
            mesh.IfAlive()?.SetBodyColor(bodyColor, shadowColor);
    }

    void UpdateVisiblePart()
    {
        // Hiding beats replacing, and among replacements the item attached earliest wins. With A
        // then B attached, A shows; once A is detached, B does; with neither, srcMesh.
        var shown = HasHiddenItem ? null : replacedItems.Values.FirstOrDefault() ?? srcMesh;
        var skin = skinItems.Values.FirstOrDefault();
        // Meshes that lose are switched off but still get the skin, so they are right when their
        // turn comes. A null skin is passed on when no item paints.
        foreach (var mesh in replacedItems.Values.Prepend(srcMesh))
        {
            mesh.IfAlive()?.SetActive(mesh == shown);
            mesh.IfAlive()?.SetSkinMaterial(skin);
        }
    }
}
